namespace CityOps.Platform.Core;

/// <summary>
/// An object of a scene: a name, an active flag, a tag and layer, a transform, an ordered list of children
/// (the game reaches children by position) and a list of components.
/// An object built outside a world is a plain tree with no callbacks; it comes alive when it joins a world
/// (its scene is switched in, it is spawned, or it is added under a live object).
/// Look-ups through the tree are in <see cref="SceneObjectQueries"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();

    public SceneObject(string name = "Object", bool active = true)
    {
        Name = name;
        ActiveSelf = active;
        ActiveInHierarchy = active;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>Active itself and every parent active: only such objects get per-frame callbacks.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The world the object lives in, or null while it is a detached tree (a template, a scene being built).</summary>
    public World? World { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Set on a copy that belongs to an <see cref="ObjectPool"/>.</summary>
    internal PooledCopy? Pooled { get; set; }

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public SceneObject Child(int index) => children[index];

    /// <summary>Adds a component; on a live object it goes live at once.</summary>
    public T Add<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    internal void AddComponent(Component component)
    {
        component.AttachTo(this);
        components.Add(component);
        World?.Components.GoLive(component);
    }

    public T? Get<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds a child at the end of the list (or at <paramref name="index"/>), taking it from its old parent.</summary>
    public SceneObject AddChild(SceneObject child, int index = -1)
    {
        if (child.IsDestroyed || IsDestroyed)
        {
            throw new InvalidOperationException("a destroyed object cannot take part in a hierarchy");
        }

        for (SceneObject? up = this; up is not null; up = up.Parent)
        {
            if (up == child)
            {
                throw new InvalidOperationException($"{child.Name} cannot become a child of its own descendant {Name}");
            }
        }

        if (child.World is not null && World is not null && child.World != World)
        {
            throw new InvalidOperationException("objects of two worlds cannot be joined");
        }

        if (child.World is not null && World is null)
        {
            throw new InvalidOperationException($"the live object {child.Name} cannot move under the detached object {Name}");
        }

        if (child.Parent is not null)
        {
            child.Parent.children.Remove(child);
        }
        else
        {
            child.World?.Tree.ForgetRoot(child);
        }

        child.Parent = this;
        if (index < 0 || index > children.Count)
        {
            children.Add(child);
        }
        else
        {
            children.Insert(index, child);
        }

        child.Transform.MarkMoved();
        if (child.World is null && World is not null)
        {
            child.UpdateHierarchyFlag(ActiveInHierarchy, notify: false);
            World.Tree.Attach(child);
        }
        else
        {
            child.UpdateHierarchyFlag(ActiveInHierarchy, notify: World is not null);
        }

        return child;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        UpdateHierarchyFlag(Parent?.ActiveInHierarchy ?? true, notify: World is not null);
    }

    /// <summary>Recomputes the hierarchy flag below a change, then tells the components whose activity flipped.</summary>
    internal void UpdateHierarchyFlag(bool parentActive, bool notify)
    {
        bool nowActive = ActiveSelf && parentActive;
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }

        SetHierarchyFlag(nowActive);
        if (notify)
        {
            NotifyFlipped(nowActive);
        }
    }

    // Everything below a flip flips with it, except subtrees whose own flag is off: they stay inactive.
    private void SetHierarchyFlag(bool active)
    {
        ActiveInHierarchy = active;
        foreach (SceneObject child in children)
        {
            if (child.ActiveSelf)
            {
                child.SetHierarchyFlag(active);
            }
        }
    }

    private void NotifyFlipped(bool active)
    {
        if (active)
        {
            World!.Tree.NotifyActive(this);
        }
        else
        {
            SceneTree.NotifyInactive(this);
        }

        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.ActiveSelf && child.ActiveInHierarchy == active)
            {
                child.NotifyFlipped(active);
            }
        }
    }

    internal void SetWorld(World? world) => World = world;

    /// <summary>Takes a live object out of play before it is destroyed, as if it had been deactivated.</summary>
    internal void Deactivate()
    {
        SetHierarchyFlag(false);
        NotifyFlipped(false);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Path;
}
