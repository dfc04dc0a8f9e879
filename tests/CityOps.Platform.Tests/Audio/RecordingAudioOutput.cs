using CityOps.Platform.Audio;

namespace CityOps.Platform.Tests.Audio;

/// <summary>An output that writes down the one-shots it was given at each mirror.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string[]> HeardPerMirror { get; } = new();

    public void Mirror(AudioSystem audio) => HeardPerMirror.Add(audio.StartedOnce.Select(o => $"{o.Clip.Name}@{o.VolumeScale}").ToArray());

    public void Dispose()
    {
    }
}
