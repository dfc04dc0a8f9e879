using System.Numerics;

namespace CityOps.Platform.Core;

/// <summary>
/// The object trees of one world: the active scene's roots and the roots kept alive across scene loads.
/// Brings trees to life when they join, tells components when their objects switch on or off, and
/// destroys trees.
/// </summary>
internal sealed class SceneTree
{
    private readonly World world;
    private readonly ComponentRegistry components;

    // Children of trees joining the world, noted before they go live (see GoLiveTree).
    private readonly List<SceneObject> joining = new();

    public SceneTree(World world, ComponentRegistry components)
    {
        this.world = world;
        this.components = components;
    }

    // Room for what a fight adds (fallen bodies and dropped guns become roots), so the list does not grow in one.
    public List<SceneObject> SceneRoots { get; } = new(256);

    public List<SceneObject> KeptAlive { get; } = new();

    public void AddRoot(SceneObject root)
    {
        if (root.World is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"{root.Name} is already part of a hierarchy");
        }

        SceneRoots.Add(root);
        Attach(root);
    }

    /// <summary>Brings a detached tree that has just joined this world to life.</summary>
    public void Attach(SceneObject root)
    {
        SetWorld(root);
        GoLiveTree(root);
    }

    public void ForgetRoot(SceneObject root)
    {
        if (!SceneRoots.Remove(root))
        {
            KeptAlive.Remove(root);
        }
    }

    /// <summary>Takes a live object out from under its parent and makes it a scene root where it stands.</summary>
    public void MakeRoot(SceneObject target)
    {
        if (target.World != world || target.IsDestroyed)
        {
            throw new InvalidOperationException($"{target.Name} is not a live object of this world");
        }

        if (target.Parent is null)
        {
            return;
        }

        Vector3 position = target.Transform.Position;
        Quaternion rotation = target.Transform.Rotation;
        target.DetachFromParent();
        target.Transform.MarkMoved();
        SceneRoots.Add(target);
        target.Transform.Position = position;
        target.Transform.Rotation = rotation;
        target.UpdateHierarchyFlag(true, notify: true);
    }

    public void KeepAlive(SceneObject target)
    {
        if (target.World != world || target.IsDestroyed)
        {
            throw new InvalidOperationException($"{target.Name} is not a live object of this world");
        }

        if (target.Parent is not null)
        {
            target.DetachFromParent();
            target.Transform.MarkMoved();
            target.UpdateHierarchyFlag(true, notify: true);
        }
        else
        {
            SceneRoots.Remove(target);
        }

        if (!KeptAlive.Contains(target))
        {
            KeptAlive.Add(target);
        }
    }

    /// <summary>Moves a live object (from under its parent, or from those kept alive) to the end of the active scene's roots.</summary>
    public void MoveToSceneRoot(SceneObject target)
    {
        if (target.World != world || target.IsDestroyed)
        {
            throw new InvalidOperationException($"{target.Name} is not a live object of this world");
        }

        if (target.Parent is not null)
        {
            target.DetachFromParent();
            target.Transform.MarkMoved();
            target.UpdateHierarchyFlag(true, notify: true);
        }
        else
        {
            ForgetRoot(target);
        }

        SceneRoots.Add(target);
    }

    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target.World == world && target.ActiveInHierarchy)
        {
            target.Deactivate();
        }

        DestroyTree(target);
        if (target.Parent is not null)
        {
            target.DetachFromParent();
        }
        else
        {
            ForgetRoot(target);
        }
    }

    public void NotifyActive(SceneObject target)
    {
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].IsLive && !list[i].IsDestroyed)
            {
                components.BecomeActive(list[i]);
            }
        }
    }

    public static void NotifyInactive(SceneObject target)
    {
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component component = list[i];
            if (component.IsLive && !component.IsDestroyed)
            {
                component.StopAllRoutines();
                component.Run(ComponentCallback.OnBecameInactive);
            }
        }
    }

    /// <summary>Switches the scene: every root not kept alive is destroyed, then the new roots go live.</summary>
    public void ReplaceScene(IReadOnlyList<SceneObject> newRoots)
    {
        while (SceneRoots.Count > 0)
        {
            Destroy(SceneRoots[^1]);
        }

        foreach (SceneObject root in newRoots)
        {
            SceneRoots.Add(root);
            SetWorld(root);
        }

        foreach (SceneObject root in newRoots)
        {
            if (!root.IsDestroyed)
            {
                GoLiveTree(root);
            }
        }
    }

    private void SetWorld(SceneObject node)
    {
        node.SetWorld(world);
        if (node.Transform.Interpolated)
        {
            world.Poses.Add(node.Transform);
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetWorld(children[i]);
        }
    }

    private void GoLiveTree(SceneObject node)
    {
        IReadOnlyList<Component> list = node.Components;
        for (int i = 0; i < list.Count && !node.IsDestroyed; i++)
        {
            components.GoLive(list[i]);
        }

        if (node.ChildCount == 0)
        {
            return;
        }

        // A creation step may move or destroy its own object (a service keeping itself alive, a duplicate
        // removing itself), so walk the children as they were when the tree joined: noted on the joining list,
        // above the ones its parents noted, and taken off again once walked.
        int first = joining.Count;
        joining.AddRange(node.Children);
        int end = joining.Count;
        for (int i = first; i < end && !node.IsDestroyed; i++)
        {
            SceneObject child = joining[i];
            if (!child.IsDestroyed)
            {
                GoLiveTree(child);
            }
        }

        joining.RemoveRange(first, joining.Count - first);
    }

    private void DestroyTree(SceneObject node)
    {
        node.MarkDestroyed();
        components.NoteEnded();
        IReadOnlyList<Component> list = node.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component component = list[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            component.StopAllRoutines();
            component.IsDestroyed = true;
            if (component.IsLive)
            {
                component.Run(ComponentCallback.OnDestroyed);
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }
}
