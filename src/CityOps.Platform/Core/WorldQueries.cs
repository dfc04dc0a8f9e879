namespace CityOps.Platform.Core;

/// <summary>
/// Look-ups over a whole world: the active scene first, then the objects kept alive, depth first, active
/// objects only. <see cref="World"/> offers them.
/// </summary>
internal static class WorldQueries
{
    /// <summary>The first active object with this name.</summary>
    public static SceneObject? Find(World world, string name) =>
        Find(world.SceneRoots, name) ?? Find(world.KeptAlive, name);

    /// <summary>The first component of that type on an active object.</summary>
    public static T? FindComponent<T>(World world)
        where T : class => FindComponent<T>(world.SceneRoots) ?? FindComponent<T>(world.KeptAlive);

    /// <summary>The first active object with this tag.</summary>
    public static SceneObject? FindWithTag(World world, string tag) =>
        FindWithTag(world.SceneRoots, tag) ?? FindWithTag(world.KeptAlive, tag);

    /// <summary>Adds every active object with this tag to <paramref name="into"/> (not cleared first); returns how many it added.</summary>
    public static int FindAllWithTag(World world, string tag, List<SceneObject> into)
    {
        int before = into.Count;
        AddWithTag(world.SceneRoots, tag, into);
        AddWithTag(world.KeptAlive, tag, into);
        return into.Count - before;
    }

    private static SceneObject? Find(IReadOnlyList<SceneObject> roots, string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].FindInChildren(name, includeInactive: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindComponent<T>(IReadOnlyList<SceneObject> roots)
        where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetInChildren<T>(includeInactive: false) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindWithTag(IReadOnlyList<SceneObject> roots, string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindWithTag(roots[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindWithTag(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Tag == tag)
        {
            return node;
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindWithTag(children[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void AddWithTag(IReadOnlyList<SceneObject> nodes, string tag, List<SceneObject> into)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            SceneObject node = nodes[i];
            if (!node.ActiveInHierarchy)
            {
                continue;
            }

            if (node.Tag == tag)
            {
                into.Add(node);
            }

            AddWithTag(node.Children, tag, into);
        }
    }
}
