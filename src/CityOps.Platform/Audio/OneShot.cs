namespace CityOps.Platform.Audio;

/// <summary>A clip started once over a source's own playback, for the output to pick up this frame.</summary>
public readonly record struct OneShot(AudioSource Source, AudioClip Clip, float VolumeScale);
