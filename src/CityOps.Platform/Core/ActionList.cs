using System.Reflection;

namespace CityOps.Platform.Core;

/// <summary>
/// A list of actions wired in a scene (a button's click handlers, a reward to grant). Each wired entry names
/// a component and one of its public methods, with an optional integer argument (list buttons pass their
/// index), so a spawned copy can point its entries at the copied components. Listeners added at run time
/// with <see cref="AddListener"/> are not copied. A wired method that throws switches its component off.
/// </summary>
public sealed class ActionList
{
    private readonly List<Entry> entries = new();
    private readonly List<Action> listeners = new();

    public int Count => entries.Count + listeners.Count;

    /// <summary>Wires <paramref name="target"/>.<paramref name="method"/>(), or (<paramref name="argument"/>) when given.</summary>
    public ActionList Add(Component target, string method, int? argument = null)
    {
        entries.Add(Entry.Create(target, method, argument));
        return this;
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>The wired methods' names, in order (for scene dumps and tests).</summary>
    public IEnumerable<string> WiredMethods => entries.Select(e => e.Method.Name);

    /// <summary>Replaces this list's contents with a copy of <paramref name="source"/>'s wired entries.</summary>
    public void CopyFrom(ActionList source, Func<Component, Component> remap)
    {
        entries.Clear();
        listeners.Clear();
        foreach (Entry entry in source.entries)
        {
            entries.Add(Entry.Bind(remap(entry.Target), entry.Method, entry.Argument));
        }
    }

    /// <summary>Whether this list's wired entries are <paramref name="source"/>'s, aimed through <paramref name="remap"/>.</summary>
    internal bool IsWiredAs(ActionList source, Func<Component, Component> remap)
    {
        if (entries.Count != source.entries.Count)
        {
            return false;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            Entry mine = entries[i];
            Entry theirs = source.entries[i];
            if (mine.Target != remap(theirs.Target) || mine.Method != theirs.Method || mine.Argument != theirs.Argument)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Forgets the listeners added at run time; the wired entries stay.</summary>
    internal void ClearListeners() => listeners.Clear();

    /// <summary>Copies another list's wired entries and run-time listeners, as they stand, into this one.</summary>
    public void AssignFrom(ActionList source)
    {
        entries.Clear();
        entries.AddRange(source.entries);
        listeners.Clear();
        listeners.AddRange(source.listeners);
    }

    public void Invoke()
    {
        // Handlers may change the list (a handler that removes itself), so walk a fixed count.
        int wired = entries.Count;
        for (int i = 0; i < wired && i < entries.Count; i++)
        {
            Entry entry = entries[i];
            if (entry.Target.IsDestroyed || entry.Target.HasFailed)
            {
                continue;
            }

            try
            {
                entry.Invoke();
            }
            catch (Exception failure)
            {
                entry.Target.Fail($"the wired handler {entry.Method.Name}", failure);
            }
        }

        int added = listeners.Count;
        for (int i = 0; i < added && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    private sealed record Entry(Component Target, MethodInfo Method, int? Argument, Action? Call, Action<int>? CallWithIndex)
    {
        public static Entry Create(Component target, string method, int? argument)
        {
            Type[] parameters = argument is null ? Type.EmptyTypes : [typeof(int)];
            MethodInfo found = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameters)
                ?? throw new ArgumentException($"{target.GetType().Name} has no public method {method}({(argument is null ? string.Empty : "int")})", nameof(method));
            return Bind(target, found, argument);
        }

        // Methods that return a value (a radio button returns its index) are called through reflection.
        public static Entry Bind(Component target, MethodInfo method, int? argument)
        {
            bool returnsVoid = method.ReturnType == typeof(void);
            if (argument is null)
            {
                Action call = returnsVoid ? method.CreateDelegate<Action>(target) : () => method.Invoke(target, null);
                return new Entry(target, method, null, call, null);
            }

            Action<int> callWithIndex = returnsVoid ? method.CreateDelegate<Action<int>>(target) : i => method.Invoke(target, [i]);
            return new Entry(target, method, argument, null, callWithIndex);
        }

        public void Invoke()
        {
            if (Call is not null)
            {
                Call();
            }
            else
            {
                CallWithIndex!(Argument!.Value);
            }
        }
    }
}
