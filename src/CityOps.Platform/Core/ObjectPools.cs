namespace CityOps.Platform.Core;

/// <summary>One <see cref="ObjectPool"/> per template path, made on first use, for the templates the game spawns often.</summary>
public sealed class ObjectPools
{
    private readonly World world;
    private readonly Dictionary<string, ObjectPool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<SceneObject, ObjectPool> byTemplate = new(ReferenceEqualityComparer.Instance);

    internal ObjectPools(World world) => this.world = world;

    /// <summary>The pool of the template at <paramref name="path"/>, or null (with a log line) when there is no such template.</summary>
    public ObjectPool? For(string path)
    {
        if (pools.TryGetValue(path, out ObjectPool? pool))
        {
            return pool;
        }

        if (world.Templates.Load(path) is not { } template)
        {
            return null;
        }

        pool = new ObjectPool(world, template);
        pools.Add(path, pool);
        return pool;
    }

    /// <summary>The pool of a template object held by a component (an impact, a shell), made on first use.</summary>
    public ObjectPool For(SceneObject template)
    {
        if (!byTemplate.TryGetValue(template, out ObjectPool? pool))
        {
            pool = new ObjectPool(world, template);
            byTemplate.Add(template, pool);
        }

        return pool;
    }

    /// <summary>Takes a copy of the template at <paramref name="path"/> from its pool; null when there is no such template.</summary>
    public SceneObject? Take(string path, SceneObject? parent = null) => For(path)?.Take(parent);

    /// <summary>Returns a pooled copy to its pool; any other object is destroyed.</summary>
    public void Release(SceneObject target)
    {
        if (target.Pooled is { } pooled)
        {
            pooled.Pool.Return(target);
        }
        else
        {
            world.Destroy(target);
        }
    }
}
