using CityOps.Platform.Core;

namespace CityOps.Platform.Audio;

/// <summary>The world's sources and the one-shots started this frame, stepped on real time.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> startedOnce = new(16);

    internal AudioSystem()
    {
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>One-shots started since the last frame ended.</summary>
    public IReadOnlyList<OneShot> StartedOnce => startedOnce;

    /// <summary>Master volume, 0..1, applied by the output on top of each source.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The active listener whose position spatial sounds are heard from, if any.</summary>
    public AudioListener? Listener { get; internal set; }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void StartOnce(AudioSource source, AudioClip clip, float volumeScale) => startedOnce.Add(new OneShot(source, clip, volumeScale));

    internal void Step(float unscaledSeconds)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(unscaledSeconds);
        }
    }

    /// <summary>Called once the output has mirrored the frame.</summary>
    internal void EndFrame() => startedOnce.Clear();
}
