using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using Raylib_cs;
using Transform = CityOps.Platform.Core.Transform;

namespace CityOps.Desktop.Audio;

/// <summary>
/// Makes the engine's audio heard through the sound device: each frame every source's state (playing, paused,
/// restarted, volume, pitch, loop, place in the world) is mirrored onto a voice of its own, and the frame's
/// one-shots are started.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioSource, SourceVoice> voices = new();
    private readonly List<AudioSource> gone = new();
    private readonly OneShotSounds oneShots = new();
    private readonly short[] scratch = new short[SourceVoice.BufferFrames * 2];
    private long frame;
    private float masterVolume = -1f;

    private RaylibAudioOutput()
    {
    }

    /// <summary>The device output, or the silent one when muted or when no device opens (said once in the log).</summary>
    public static IAudioOutput Open(EngineLog log, bool mute)
    {
        if (mute)
        {
            return new SilentAudioOutput();
        }

        // Raylib and the system's sound libraries report a missing device at length; our one log line says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietNativeOutput())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device; the game runs silent.");
            return new SilentAudioOutput();
        }

        Raylib.SetAudioStreamBufferSizeDefault(SourceVoice.BufferFrames);
        return new RaylibAudioOutput();
    }

    public void Mirror(AudioSystem audio)
    {
        frame++;
        if (audio.MasterVolume != masterVolume)
        {
            masterVolume = audio.MasterVolume;
            Raylib.SetMasterVolume(Math.Clamp(masterVolume, 0f, 1f));
        }

        Transform? ears = audio.Listener is { IsDestroyed: false } listener ? listener.Transform : null;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            MirrorSource(audio, sources[i], ears);
        }

        IReadOnlyList<OneShot> started = audio.StartedOnce;
        for (int i = 0; i < started.Count; i++)
        {
            OneShot shot = started[i];
            SpatialMix mix = MixOf(shot.Source, ears);
            oneShots.Play(shot.Clip, audio.VolumeOf(shot.Source) * shot.VolumeScale * mix.Gain, shot.Source.Pitch, mix.RaylibPan);
        }

        ForgetGoneSources();
    }

    public void Dispose()
    {
        foreach (SourceVoice voice in voices.Values)
        {
            voice.Dispose();
        }

        voices.Clear();
        oneShots.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void MirrorSource(AudioSystem audio, AudioSource source, Transform? ears)
    {
        if (!voices.TryGetValue(source, out SourceVoice? voice))
        {
            if (!source.IsPlaying)
            {
                return;
            }

            voice = new SourceVoice();
            voices.Add(source, voice);
        }

        voice.SeenFrame = frame;
        if (source.IsPlaying && !source.IsWaitingToStart && source.Clip is { } clip)
        {
            if (!voice.IsPlaying(clip, source.StartCount))
            {
                voice.Start(clip, source.StartCount, source.Time);
            }

            SpatialMix mix = MixOf(source, ears);
            voice.Play(source.Loop, source.IsPaused, audio.VolumeOf(source) * mix.Gain, source.Pitch, mix.RaylibPan, scratch);
        }
        else
        {
            voice.Release(scratch);
        }
    }

    private static SpatialMix MixOf(AudioSource source, Transform? ears)
    {
        if (ears is null || source.SpatialBlend <= 0f || source.IsDestroyed)
        {
            return SpatialMix.Flat;
        }

        return SpatialMix.Between(source.Transform.Position, ears.Position, ears.Right, source.SpatialBlend, source.MinDistance, source.MaxDistance);
    }

    // Sources that were destroyed have left the engine's list; their voices go with them.
    private void ForgetGoneSources()
    {
        foreach ((AudioSource source, SourceVoice voice) in voices)
        {
            if (voice.SeenFrame != frame)
            {
                gone.Add(source);
            }
        }

        foreach (AudioSource source in gone)
        {
            voices.Remove(source, out SourceVoice? voice);
            voice?.Dispose();
        }

        gone.Clear();
    }
}
