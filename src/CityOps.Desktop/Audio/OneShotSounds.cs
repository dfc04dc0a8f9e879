using CityOps.Platform.Audio;
using Raylib_cs;

namespace CityOps.Desktop.Audio;

/// <summary>
/// Plays clips fire-and-forget (shots, clicks). Each clip is loaded once; a few aliases of it share its data,
/// so rapid repeats overlap instead of cutting each other off.
/// </summary>
internal sealed unsafe class OneShotSounds : IDisposable
{
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, Sound[]> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, int> nextVoice = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioClip clip, float volume, float pitch, float pan)
    {
        if (clip.FrameCount == 0)
        {
            return;
        }

        Sound[] voices = VoicesOf(clip);
        Sound sound = FreeVoice(clip, voices);
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, Math.Max(0.05f, pitch));
        Raylib.SetSoundPan(sound, pan);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (Sound[] voices in sounds.Values)
        {
            for (int i = 1; i < voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        sounds.Clear();
    }

    private Sound[] VoicesOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound[]? voices))
        {
            return voices;
        }

        voices = new Sound[VoicesPerClip];
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = samples };
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }

        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(voices[0]);
        }

        sounds.Add(clip, voices);
        return voices;
    }

    // The first voice that is not playing, or else the one whose turn it is (the oldest start).
    private Sound FreeVoice(AudioClip clip, Sound[] voices)
    {
        foreach (Sound voice in voices)
        {
            if (!Raylib.IsSoundPlaying(voice))
            {
                return voice;
            }
        }

        int turn = nextVoice.GetValueOrDefault(clip);
        nextVoice[clip] = (turn + 1) % voices.Length;
        return voices[turn];
    }
}
