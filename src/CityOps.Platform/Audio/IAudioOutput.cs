namespace CityOps.Platform.Audio;

/// <summary>Where sound is heard: mirrors the engine's sources once a frame. The silent output hears nothing.</summary>
public interface IAudioOutput : IDisposable
{
    void Mirror(AudioSystem audio);
}
