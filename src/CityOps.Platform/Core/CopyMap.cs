using System.Collections;

namespace CityOps.Platform.Core;

/// <summary>
/// What one copy of an object tree maps: each source object and component to its copy. Copy plans ask it
/// for the copy's value of a setting; references into the copied tree point at the copy, any other reference
/// stays. A pooled copy keeps its map to be brought back to its template later (<see cref="Refill"/>).
/// </summary>
internal sealed class CopyMap
{
    public CopyMap() => RemapComponent = component => Components.GetValueOrDefault(component, component);

    public Dictionary<SceneObject, SceneObject> Objects { get; } = new();

    public Dictionary<Component, Component> Components { get; } = new();

    /// <summary>
    /// True when the copy already holds lists and arrays of its own, made by an earlier copy: they are refilled
    /// in place (an array of the same length, any list), and action lists already wired alike are left as they are,
    /// so bringing a pooled copy back allocates nothing.
    /// </summary>
    public bool Refill { get; set; }

    public Func<Component, Component> RemapComponent { get; }

    public void Clear()
    {
        Objects.Clear();
        Components.Clear();
        Refill = false;
    }

    public SceneObject? Object(SceneObject? source) =>
        source is not null && Objects.TryGetValue(source, out SceneObject? copy) ? copy : source;

    public Transform? Transform(Transform? source) =>
        source is not null && Objects.TryGetValue(source.Object, out SceneObject? copy) ? copy.Transform : source;

    public Component? Component(Component? source) =>
        source is not null && Components.TryGetValue(source, out Component? copy) ? copy : source;

    /// <summary>The copy's action list: its own list (or a new one) wired like the source, aimed at the copies.</summary>
    public ActionList? Actions(ActionList? source, ActionList? current)
    {
        if (source is null)
        {
            return current;
        }

        ActionList into = current is null || ReferenceEquals(current, source) ? new ActionList() : current;
        if (Refill && into.IsWiredAs(source, RemapComponent))
        {
            into.ClearListeners();
        }
        else
        {
            into.CopyFrom(source, RemapComponent);
        }

        return into;
    }

    /// <param name="inPlace">The field cannot be assigned: only an array of the same length can take the values.</param>
    public T[]? Array<T>(T[]? source, T[]? current, bool inPlace)
    {
        if (source is null)
        {
            return inPlace ? current : null;
        }

        bool reuse = current is not null && !ReferenceEquals(current, source) && current.Length == source.Length && (Refill || inPlace);
        if (!reuse && inPlace)
        {
            return current;
        }

        T[] into = reuse ? current! : new T[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            into[i] = Element(source[i]);
        }

        return into;
    }

    /// <param name="inPlace">The field cannot be assigned: the copy's own list is refilled.</param>
    public List<T>? List<T>(List<T>? source, List<T>? current, bool inPlace)
    {
        if (source is null)
        {
            return inPlace ? current : null;
        }

        bool reuse = current is not null && !ReferenceEquals(current, source) && (Refill || inPlace);
        if (!reuse && inPlace)
        {
            return current;
        }

        List<T> into = reuse ? current! : new List<T>(source.Count);
        into.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            into.Add(Element(source[i]));
        }

        return into;
    }

    private T Element<T>(T value)
    {
        if (typeof(T).IsValueType)
        {
            return value;
        }

        return (T)Remap(value)!;
    }

    private object? Remap(object? value) => value switch
    {
        SceneObject sceneObject => Object(sceneObject),
        Transform transform => Transform(transform),
        Component component => Component(component),
        ActionList actions => Actions(actions, null),
        System.Array nested => CopyNested(nested),
        IList nested when nested.GetType().IsGenericType => CopyNested(nested),
        _ => value,
    };

    // Lists of lists are rare in settings; they are copied the slow way.
    private System.Array CopyNested(System.Array source)
    {
        var copy = System.Array.CreateInstance(source.GetType().GetElementType()!, source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            copy.SetValue(Remap(source.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyNested(IList source)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (object? item in source)
        {
            copy.Add(Remap(item));
        }

        return copy;
    }
}
