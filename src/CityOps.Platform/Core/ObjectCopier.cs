namespace CityOps.Platform.Core;

/// <summary>
/// Deep-copies an object tree with its components. A component's fields are copied when they hold a setting:
/// a value, a string, an asset (shared), a reference to an object, transform or component (pointed at the
/// copy when it lies inside the copied tree), an <see cref="ActionList"/>, or an array or list of those.
/// Fields of any other type, and fields marked <see cref="NotCopiedAttribute"/>, keep what the copy's
/// constructor gave them. Each component type's <see cref="CopyPlan"/> is worked out once.
/// </summary>
public static class ObjectCopier
{
    // Copies never nest, so one map per thread serves them all.
    [ThreadStatic] private static CopyMap? spareMap;

    /// <summary>Copies <paramref name="source"/> and everything below it into a detached tree.</summary>
    public static SceneObject Copy(SceneObject source, string name)
    {
        CopyMap map = spareMap ?? new CopyMap();
        spareMap = null;
        try
        {
            return Copy(source, name, map);
        }
        finally
        {
            map.Clear();
            spareMap = map;
        }
    }

    /// <summary>Copies into a detached tree, leaving in <paramref name="map"/> what became of each object and component.</summary>
    internal static SceneObject Copy(SceneObject source, string name, CopyMap map)
    {
        SceneObject copy = CopyTree(source, map);
        copy.Name = name;
        map.Refill = false;
        CopySettings(map);
        return copy;
    }

    /// <summary>
    /// Whether <paramref name="copy"/>, made from <paramref name="source"/> with <paramref name="map"/>, still has
    /// the source's shape: the same objects and components, none destroyed or failed.
    /// </summary>
    internal static bool HasShapeOf(SceneObject copy, SceneObject source, CopyMap map)
    {
        if (copy.IsDestroyed || copy.ChildCount != source.ChildCount || copy.Components.Count != LiveCount(source.Components))
        {
            return false;
        }

        for (int i = 0; i < source.Components.Count; i++)
        {
            Component component = source.Components[i];
            if (!component.IsDestroyed && (!map.Components.TryGetValue(component, out Component? copied) || copied.IsDestroyed || copied.HasFailed || copied.Object != copy))
            {
                return false;
            }
        }

        for (int i = 0; i < source.ChildCount; i++)
        {
            SceneObject child = copy.Child(i);
            if (!map.Objects.TryGetValue(source.Child(i), out SceneObject? copied) || copied != child || !HasShapeOf(child, source.Child(i), map))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Brings a copy of the same shape back to its source as it stands: every object's tag, layer and local pose,
    /// every object below the root its name and active flag, every component its switch and settings. The
    /// copy's own lists and arrays are refilled, so nothing is allocated.
    /// </summary>
    internal static void Reset(SceneObject copy, SceneObject source, CopyMap map)
    {
        ResetObject(copy, source, isRoot: true);
        map.Refill = true;
        CopySettings(map);
    }

    private static SceneObject CopyTree(SceneObject source, CopyMap map)
    {
        var copy = new SceneObject(source.Name, source.ActiveSelf) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.CopyLocalFrom(source.Transform);
        map.Objects.Add(source, copy);
        foreach (Component component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            Component copied = CopyPlan.For(component.GetType()).Create();
            copy.AddComponent(copied);
            map.Components.Add(component, copied);
        }

        foreach (SceneObject child in source.Children)
        {
            copy.AddChild(CopyTree(child, map));
        }

        return copy;
    }

    private static void ResetObject(SceneObject copy, SceneObject source, bool isRoot)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.ResetLocalTo(source.Transform);
        if (!isRoot)
        {
            copy.Name = source.Name;
            copy.SetActive(source.ActiveSelf);
        }

        for (int i = 0; i < source.ChildCount; i++)
        {
            ResetObject(copy.Child(i), source.Child(i), isRoot: false);
        }
    }

    private static void CopySettings(CopyMap map)
    {
        foreach ((Component from, Component to) in map.Components)
        {
            to.Enabled = from.Enabled;
            CopyPlan.For(from.GetType()).Copy(from, to, map);
        }
    }

    private static int LiveCount(IReadOnlyList<Component> components)
    {
        int count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                count++;
            }
        }

        return count;
    }
}
