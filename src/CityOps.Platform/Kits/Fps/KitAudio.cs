using CityOps.Platform.Audio;

namespace CityOps.Platform.Kits.Fps;

/// <summary>The kit's optional sounds: a source or clip left unset in a scene simply stays quiet.</summary>
internal static class KitAudio
{
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.PlayOnce(clip);
        }
    }
}
