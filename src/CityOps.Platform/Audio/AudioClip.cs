using CityOps.Platform.Core;

namespace CityOps.Platform.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit PCM, made by our own synthesis code.
/// </summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>What the sound says or is, for captions ("Follow me!", "[reloading]"); null for sounds not captioned.</summary>
    public string? Caption { get; set; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;
}
