using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering.Animation;

/// <summary>
/// Keyframed motion of named bones over <see cref="Length"/> seconds, looping or holding its last pose, with
/// events called on the animated object as playback passes their times. Built once, then shared.
/// </summary>
public sealed class AnimationClip : IAsset
{
    private readonly List<BoneTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loops)
    {
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip {name} must last a positive time");
        }

        Name = name;
        Length = length;
        Loops = loops;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loops { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of <paramref name="bone"/>, made on first use.</summary>
    public BoneTrack Track(string bone)
    {
        foreach (BoneTrack track in tracks)
        {
            if (track.Bone == bone)
            {
                return track;
            }
        }

        var added = new BoneTrack(bone);
        tracks.Add(added);
        return added;
    }

    public AnimationClip Event(float time, string name)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"event {name} lies outside clip {Name}");
        }

        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }

        events.Insert(at, new AnimationEvent(time, name));
        return this;
    }
}
