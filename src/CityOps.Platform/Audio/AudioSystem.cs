using CityOps.Platform.Core;

namespace CityOps.Platform.Audio;

/// <summary>The world's sources and the one-shots started this frame, stepped on real time.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<OneShot> startedOnce = new(16);
    private int handedOver;

    internal AudioSystem()
    {
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// One-shots started in the last frame (and any started since). The host mirrors them to the output after
    /// the step, so they are dropped when the next step begins rather than when their own frame ends.
    /// </summary>
    public IReadOnlyList<OneShot> StartedOnce => startedOnce;

    /// <summary>Master volume, 0..1, applied by the output on top of each source.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume, 0..1, of every source that is not <see cref="AudioSource.Music"/>, on top of its own.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>What the output plays <paramref name="source"/> at before placing it in space.</summary>
    public float VolumeOf(AudioSource source) => Math.Max(0f, source.Music ? source.Volume : source.Volume * EffectsVolume);

    /// <summary>The captioned sounds started lately, for a caption display.</summary>
    public CaptionLog Captions { get; } = new();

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

    /// <summary>At the start of a step: drops the one-shots the output was given after the previous one.</summary>
    internal void BeginFrame()
    {
        startedOnce.RemoveRange(0, handedOver);
        handedOver = 0;
    }

    /// <summary>At the end of a step: what is listed now goes to the output before the next step begins.</summary>
    internal void EndFrame() => handedOver = startedOnce.Count;
}
