namespace CityOps.Platform.Core;

/// <summary>Look-ups through an object's tree: below it (depth first, the object itself first) or above it.</summary>
public static class SceneObjectQueries
{
    /// <summary>The first component of that type on this object or below it.</summary>
    public static T? GetInChildren<T>(this SceneObject node, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Get<T>() is { } own)
        {
            return own;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds every component of that type on this object and below it to <paramref name="into"/> (not cleared
    /// first, so a caller can reuse one list without allocating); returns how many it added.
    /// </summary>
    public static int GetAllInChildren<T>(this SceneObject node, List<T> into, bool includeInactive = true)
        where T : class
    {
        int before = into.Count;
        AddAll(node, into, includeInactive);
        return into.Count - before;
    }

    /// <summary>The first component of that type on this object or, failing that, on its nearest parent that has one.</summary>
    public static T? GetInParents<T>(this SceneObject node)
        where T : class
    {
        for (SceneObject? up = node; up is not null; up = up.Parent)
        {
            if (up.Get<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object with this name, this object or below it.</summary>
    public static SceneObject? FindInChildren(this SceneObject node, string name, bool includeInactive = true)
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].FindInChildren(name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AddAll<T>(SceneObject node, List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                into.Add(match);
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddAll(children[i], into, includeInactive);
        }
    }
}
