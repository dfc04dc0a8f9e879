namespace CityOps.Platform.Core;

/// <summary>An asynchronous scene load: the scene is built over several frames and switched in when done.</summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float> steps;

    internal SceneLoadOperation(int buildIndex, SceneContent content, IEnumerable<float> steps)
    {
        BuildIndex = buildIndex;
        Content = content;
        this.steps = steps.GetEnumerator();
    }

    public int BuildIndex { get; }

    /// <summary>How much of the scene is built, 0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the new scene has replaced the old one, or once a later load that replaced this one has switched.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a later load took this one's place; its scene was never switched in.</summary>
    public bool WasReplaced { get; internal set; }

    internal SceneContent Content { get; }

    internal bool IsBuilt { get; private set; }

    /// <summary>Builds the next chunk; returns true when the whole scene is built.</summary>
    internal bool Step()
    {
        if (IsBuilt)
        {
            return true;
        }

        if (steps.MoveNext())
        {
            Progress = Math.Clamp(steps.Current, Progress, 0.99f);
            return false;
        }

        steps.Dispose();
        Progress = 1f;
        IsBuilt = true;
        return true;
    }

    internal void BuildAll()
    {
        while (!Step())
        {
        }
    }
}
