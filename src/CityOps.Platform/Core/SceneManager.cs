namespace CityOps.Platform.Core;

/// <summary>
/// The scenes of the build by index. A load replaces the active scene at the end of the frame; objects kept
/// alive survive the change. The asynchronous load builds one chunk per frame and switches by itself.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, ISceneBuilder> builders = new();
    private readonly World world;
    private readonly List<SceneLoadOperation> replaced = new();
    private SceneLoadOperation? pending;
    private bool pendingIsImmediate;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Build index of the active scene; -1 before the first scene is loaded.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => builders.TryGetValue(ActiveIndex, out ISceneBuilder? builder) ? builder.Name : string.Empty;

    /// <summary>The load waiting to switch, if any.</summary>
    public SceneLoadOperation? Pending => pending;

    public void Register(int buildIndex, ISceneBuilder builder) => builders[buildIndex] = builder;

    public bool Contains(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Takes a scene out of the build (a run that must not reach it).</summary>
    public void Remove(int buildIndex) => builders.Remove(buildIndex);

    /// <summary>Replaces the active scene by scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (Begin(buildIndex) is { } operation)
        {
            Replace(operation, immediate: true);
        }
    }

    /// <summary>Starts building scene <paramref name="buildIndex"/> over the coming frames; null when it is not in the build.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        SceneLoadOperation? operation = Begin(buildIndex);
        if (operation is not null)
        {
            Replace(operation, immediate: false);
        }

        return operation;
    }

    // A load that a later one replaces ends when the later one switches the scene, so whoever waits on it goes on.
    private void Replace(SceneLoadOperation operation, bool immediate)
    {
        if (pending is not null)
        {
            replaced.Add(pending);
        }

        pending = operation;
        pendingIsImmediate = immediate;
    }

    private SceneLoadOperation? Begin(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out ISceneBuilder? builder))
        {
            world.Log.Error($"Scene {buildIndex} is not in the build; the scene stays as it is.");
            return null;
        }

        var content = new SceneContent(world, buildIndex);
        return new SceneLoadOperation(buildIndex, content, builder.Build(content));
    }

    /// <summary>Runs at the end of every frame: builds the pending scene's next chunk, or switches to it.</summary>
    internal void EndOfFrame()
    {
        SceneLoadOperation? operation = pending;
        if (operation is null)
        {
            return;
        }

        if (pendingIsImmediate)
        {
            operation.BuildAll();
        }
        else if (!operation.IsBuilt)
        {
            operation.Step();
            return;
        }

        pending = null;
        ActiveIndex = operation.BuildIndex;
        world.Tree.ReplaceScene(operation.Content.Roots);

        // A crouch or run toggled on in one mission does not carry into the next scene.
        world.Input.ClearToggles();
        operation.IsDone = true;
        foreach (SceneLoadOperation earlier in replaced)
        {
            earlier.WasReplaced = true;
            earlier.IsDone = true;
        }

        replaced.Clear();
    }
}
