namespace CityOps.Platform.Core;

/// <summary>
/// Copies of one template kept for reuse, for what appears and goes many times a minute (impacts, shells,
/// bonus texts, an overlay). <see cref="Take"/> hands out a copy as a fresh spawn would be (settings, poses,
/// names and active flags of the template, references inside pointing at the copy), reusing a returned one
/// when there is one; <see cref="Return"/> switches a copy off and parks it under the pool's holder, an
/// inactive object kept alive across scene loads. Once the pool holds what play needs, taking and returning
/// allocate nothing.
/// A reused copy's components are not created again: they see <c>OnBecameInactive</c> when it is returned
/// and <c>OnBecameActive</c> when it is taken, and reset their running state there. A copy whose shape changed
/// in play (an object or component added or destroyed, a component failed) is destroyed rather than reused.
/// </summary>
public sealed class ObjectPool
{
    private readonly World world;
    private readonly string copyName;
    private readonly Stack<SceneObject> free = new();
    private SceneObject? holder;

    /// <param name="capacity">How many returned copies are kept; further ones are destroyed.</param>
    public ObjectPool(World world, SceneObject template, int capacity = 32)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        this.world = world;
        Template = template;
        Capacity = capacity;
        copyName = template.Name + "(Clone)";
    }

    public SceneObject Template { get; }

    public int Capacity { get; }

    /// <summary>Returned copies waiting to be taken.</summary>
    public int FreeCount => free.Count;

    /// <summary>Makes copies up front (up to the capacity), so that the first takes in play allocate nothing either.</summary>
    public void Prewarm(int count)
    {
        while (free.Count < Math.Min(count, Capacity))
        {
            SceneObject copy = NewCopy();
            Park(copy);
        }
    }

    /// <summary>A copy under <paramref name="parent"/> (at the end of its children) or as a root of the active scene.</summary>
    public SceneObject Take(SceneObject? parent = null)
    {
        while (free.Count > 0)
        {
            SceneObject copy = free.Pop();
            PooledCopy pooled = copy.Pooled!;
            pooled.IsFree = false;
            if (!ObjectCopier.HasShapeOf(copy, Template, pooled.Map))
            {
                world.Destroy(copy);
                continue;
            }

            if (parent is null)
            {
                world.Tree.MoveToSceneRoot(copy);
            }
            else
            {
                parent.AddChild(copy);
            }

            copy.Name = copyName;
            ObjectCopier.Reset(copy, Template, pooled.Map);
            copy.SetActive(Template.ActiveSelf);
            return copy;
        }

        SceneObject fresh = NewCopy();
        fresh.Pooled!.IsFree = false;
        if (parent is null)
        {
            world.Add(fresh);
        }
        else
        {
            parent.AddChild(fresh);
        }

        return fresh;
    }

    /// <summary>
    /// Switches a copy taken from this pool off and keeps it for the next take (or destroys it when the pool is
    /// full). A copy already returned, or destroyed meanwhile (its scene was left), is let be.
    /// </summary>
    public void Return(SceneObject copy)
    {
        if (copy.Pooled?.Pool != this)
        {
            throw new ArgumentException($"{copy.Name} was not taken from the pool of {Template.Name}", nameof(copy));
        }

        if (copy.IsDestroyed || copy.Pooled.IsFree)
        {
            return;
        }

        copy.SetActive(false);
        if (free.Count >= Capacity)
        {
            world.Destroy(copy);
            return;
        }

        Park(copy);
    }

    private SceneObject NewCopy()
    {
        var map = new CopyMap();
        SceneObject copy = ObjectCopier.Copy(Template, copyName, map);
        copy.Pooled = new PooledCopy(this, map);
        return copy;
    }

    private void Park(SceneObject copy)
    {
        if (holder is null || holder.IsDestroyed)
        {
            // Copies parked under a holder someone destroyed went with it.
            free.Clear();
            holder = world.Add(new SceneObject($"Pool of {Template.Name}", active: false));
            world.KeepAlive(holder);
        }

        if (copy.ActiveSelf)
        {
            copy.SetActive(false);
        }

        holder.AddChild(copy);
        copy.Pooled!.IsFree = true;
        free.Push(copy);
    }
}
