namespace CityOps.Platform.Rendering.Animation;

/// <summary>A named state of an animator graph: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate of the clip in this state (1 = as keyed).</summary>
    public float Speed { get; }

    public int Index { get; }
}
