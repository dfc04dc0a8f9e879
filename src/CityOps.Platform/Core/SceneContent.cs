namespace CityOps.Platform.Core;

/// <summary>The root objects of a scene while it is being built (detached: nothing runs until the switch).</summary>
public sealed class SceneContent
{
    private readonly List<SceneObject> roots = new();

    internal SceneContent(World world, int buildIndex)
    {
        World = world;
        BuildIndex = buildIndex;
    }

    /// <summary>The world the scene will join, for its templates, assets and settings.</summary>
    public World World { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject Add(SceneObject root)
    {
        if (root.World is not null || root.Parent is not null)
        {
            throw new InvalidOperationException($"{root.Name} must be a detached root to join a scene being built");
        }

        roots.Add(root);
        return root;
    }
}
