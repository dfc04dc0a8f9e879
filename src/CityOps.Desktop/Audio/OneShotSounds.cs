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

    private readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioClip clip, float volume, float pitch, float pan)
    {
        if (clip.FrameCount == 0)
        {
            return;
        }

        Sound sound = VoicesOf(clip).Free();
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, Math.Max(0.05f, pitch));
        Raylib.SetSoundPan(sound, pan);
        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (ClipVoices voices in clips.Values)
        {
            voices.Unload();
        }

        clips.Clear();
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out ClipVoices? voices))
        {
            voices = new ClipVoices(clip);
            clips.Add(clip, voices);
        }

        return voices;
    }

    // One clip's loaded sound and its aliases, and whose turn it is when all of them are busy.
    private sealed class ClipVoices
    {
        private readonly Sound[] sounds = new Sound[VoicesPerClip];
        private int turn;

        public ClipVoices(AudioClip clip)
        {
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = samples };
                sounds[0] = Raylib.LoadSoundFromWave(wave);
            }

            for (int i = 1; i < sounds.Length; i++)
            {
                sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
            }
        }

        // The first voice that is not playing, or else the one whose turn it is (the oldest start).
        public Sound Free()
        {
            foreach (Sound sound in sounds)
            {
                if (!Raylib.IsSoundPlaying(sound))
                {
                    return sound;
                }
            }

            Sound oldest = sounds[turn];
            turn = (turn + 1) % sounds.Length;
            return oldest;
        }

        public void Unload()
        {
            for (int i = 1; i < sounds.Length; i++)
            {
                Raylib.UnloadSoundAlias(sounds[i]);
            }

            Raylib.UnloadSound(sounds[0]);
        }
    }
}
