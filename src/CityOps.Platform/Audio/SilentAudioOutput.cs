namespace CityOps.Platform.Audio;

/// <summary>The output used headless, muted or when no audio device opens: the engine's state still runs.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Mirror(AudioSystem audio)
    {
    }

    public void Dispose()
    {
    }
}
