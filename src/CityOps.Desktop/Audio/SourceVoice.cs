using CityOps.Platform.Audio;
using Raylib_cs;

namespace CityOps.Desktop.Audio;

/// <summary>
/// The device side of one audio source: a stream fed from the clip's PCM a buffer at a time, wrapping at the
/// end when the source loops (so music loops without a gap). A clip that ends on its own is played out to
/// its last sample before the stream stops.
/// </summary>
internal sealed unsafe class SourceVoice : IDisposable
{
    /// <summary>Frames Raylib asks for at a time; set as the default before any stream is made.</summary>
    public const int BufferFrames = 4096;

    // Raylib queues two buffers; after this many of silence past the end, everything real has been heard.
    private const int SilentBuffersToDrain = 3;

    private AudioStream stream;
    private bool hasStream;
    private AudioClip? clip;
    private int startCount = -1;
    private int cursor;
    private int silentBuffers;
    private bool playing;
    private bool paused;

    /// <summary>Frame stamp of the last mirror that still saw this voice's source.</summary>
    public long SeenFrame { get; set; }

    /// <summary>Starts <paramref name="newClip"/> from <paramref name="seconds"/> in.</summary>
    public void Start(AudioClip newClip, int newStartCount, float seconds)
    {
        if (!hasStream || clip is null || clip.SampleRate != newClip.SampleRate || clip.Channels != newClip.Channels)
        {
            Unload();
            stream = Raylib.LoadAudioStream((uint)newClip.SampleRate, 16, (uint)newClip.Channels);
            hasStream = true;
        }
        else
        {
            Raylib.StopAudioStream(stream);
        }

        clip = newClip;
        startCount = newStartCount;
        cursor = Math.Clamp((int)(seconds * newClip.SampleRate), 0, newClip.FrameCount);
        silentBuffers = 0;
        playing = false;
        paused = false;
    }

    /// <summary>Whether this voice is already playing that start of that clip.</summary>
    public bool IsPlaying(AudioClip source, int sourceStartCount) => clip == source && startCount == sourceStartCount && hasStream;

    /// <summary>Keeps the stream fed and set to the source's mix; call every frame while the source plays.</summary>
    public void Play(bool loop, bool pause, float volume, float pitch, float pan, short[] scratch)
    {
        if (!hasStream || clip is null)
        {
            return;
        }

        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, Math.Max(0.05f, pitch));
        Raylib.SetAudioStreamPan(stream, pan);
        if (pause)
        {
            if (playing && !paused)
            {
                Raylib.PauseAudioStream(stream);
                paused = true;
            }

            return;
        }

        Feed(loop, scratch);
        if (!playing)
        {
            Raylib.PlayAudioStream(stream);
            playing = true;
        }
        else if (paused)
        {
            Raylib.ResumeAudioStream(stream);
        }

        paused = false;
    }

    /// <summary>The source stopped: cut off at once if the clip was still going, or let its end play out.</summary>
    public void Release(short[] scratch)
    {
        if (!playing)
        {
            return;
        }

        if (clip is null || cursor < clip.FrameCount || paused)
        {
            Stop();
            return;
        }

        Feed(loop: false, scratch);
        if (silentBuffers >= SilentBuffersToDrain)
        {
            Stop();
        }
    }

    public void Dispose() => Unload();

    private void Stop()
    {
        Raylib.StopAudioStream(stream);
        playing = false;
        paused = false;
        startCount = -1;
    }

    private void Feed(bool loop, short[] scratch)
    {
        AudioClip source = clip!;
        int channels = source.Channels;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            int filled = 0;
            while (filled < BufferFrames)
            {
                if (cursor >= source.FrameCount)
                {
                    if (!loop || source.FrameCount == 0)
                    {
                        break;
                    }

                    cursor = 0;
                }

                int frames = Math.Min(BufferFrames - filled, source.FrameCount - cursor);
                Array.Copy(source.Samples, cursor * channels, scratch, filled * channels, frames * channels);
                filled += frames;
                cursor += frames;
            }

            if (filled == 0)
            {
                silentBuffers++;
            }

            Array.Clear(scratch, filled * channels, (BufferFrames - filled) * channels);
            fixed (short* samples = scratch)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    private void Unload()
    {
        if (hasStream)
        {
            Raylib.UnloadAudioStream(stream);
            hasStream = false;
        }

        playing = false;
        paused = false;
    }
}
