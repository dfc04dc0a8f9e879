namespace CityOps.Platform.Settings;

/// <summary>
/// One device's binding of play actions to its keys or buttons: every action on exactly one, none on a
/// reserved one. Keyboard keys and gamepad buttons each have one (see <see cref="PlayerSettings"/>).
/// </summary>
public sealed class Bindings
{
    private readonly IReadOnlyList<(string Action, string Default)> defaults;
    private readonly Func<string, bool> isReserved;
    private readonly Action changed;
    private readonly Dictionary<string, string> chosen = new(StringComparer.Ordinal);

    internal Bindings(IReadOnlyList<(string Action, string Default)> defaults, Func<string, bool> isReserved, Action changed)
    {
        this.defaults = defaults;
        this.isReserved = isReserved;
        this.changed = changed;
        foreach ((string action, string first) in defaults)
        {
            chosen[action] = first;
        }
    }

    /// <summary>The actions and their first keys or buttons, in the settings screen's order.</summary>
    public IReadOnlyList<(string Action, string Default)> Defaults => defaults;

    public bool Has(string action) => chosen.ContainsKey(action);

    public bool IsReserved(string name) => isReserved(name);

    /// <summary>The key or button the action is on.</summary>
    public string For(string action) => chosen[action];

    /// <summary>The key or button the action starts on.</summary>
    public string DefaultOf(string action)
    {
        foreach ((string known, string first) in defaults)
        {
            if (known == action)
            {
                return first;
            }
        }

        throw new ArgumentException($"{action} has no binding here", nameof(action));
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="name"/>, unless another action already has it (named in
    /// <paramref name="takenBy"/>) or it is reserved (<paramref name="takenBy"/> null); false then, and nothing changes.
    /// </summary>
    public bool TryBind(string action, string name, out string? takenBy)
    {
        takenBy = null;
        if (!chosen.ContainsKey(action))
        {
            throw new ArgumentException($"{action} is not an action that can be bound here", nameof(action));
        }

        if (isReserved(name))
        {
            return false;
        }

        foreach ((string other, string otherName) in chosen)
        {
            if (other != action && string.Equals(otherName, name, StringComparison.OrdinalIgnoreCase))
            {
                takenBy = other;
                return false;
            }
        }

        Put(action, name);
        return true;
    }

    /// <summary>Takes a whole set at once (from the file), already checked to be one key or button per action.</summary>
    internal void Replace(IReadOnlyDictionary<string, string> names)
    {
        foreach ((string action, string name) in names)
        {
            Put(action, name);
        }
    }

    /// <summary>Every action back on its first key or button.</summary>
    public void Reset()
    {
        foreach ((string action, string first) in defaults)
        {
            Put(action, first);
        }
    }

    private void Put(string action, string name)
    {
        if (chosen[action] != name)
        {
            chosen[action] = name;
            changed();
        }
    }
}
