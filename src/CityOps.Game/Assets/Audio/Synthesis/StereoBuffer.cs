using CityOps.Platform.Audio;

namespace CityOps.Game.Assets.Audio.Synthesis;

/// <summary>
/// Floating-point stereo mix that is treated as a loop: anything written past the end wraps round
/// to the start, so a note ringing over the seam is heard at the head of the next pass.
/// </summary>
internal sealed class StereoBuffer
{
    public StereoBuffer(int frameCount, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCount, 1);
        Left = new float[frameCount];
        Right = new float[frameCount];
        SampleRate = sampleRate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int SampleRate { get; }

    public int FrameCount => Left.Length;

    /// <summary>
    /// Mixes a mono value in at <paramref name="frame"/> (wrapped), placed by <paramref name="pan"/> from
    /// -1 left to 1 right. Centred sounds go out at full level on both sides; panning turns the far side down.
    /// </summary>
    public void Add(int frame, float value, float pan)
    {
        int index = Wrap(frame);
        Left[index] += value * Math.Min(1f, 1f - pan);
        Right[index] += value * Math.Min(1f, 1f + pan);
    }

    public void AddStereo(int frame, float left, float right)
    {
        int index = Wrap(frame);
        Left[index] += left;
        Right[index] += right;
    }

    /// <summary>Mixes a pre-rendered mono sound in, starting at <paramref name="startFrame"/>.</summary>
    public void AddSound(int startFrame, float[] sound, float gain, float pan)
    {
        if (gain == 0f)
        {
            return;
        }
        for (int i = 0; i < sound.Length; i++)
        {
            Add(startFrame + i, sound[i] * gain, pan);
        }
    }

    /// <summary>Silences the whole buffer, to use it again.</summary>
    public void Clear()
    {
        Array.Clear(Left);
        Array.Clear(Right);
    }

    /// <summary>Mixes <paramref name="source"/> in, multiplied frame by frame by <paramref name="gain"/>.</summary>
    public void Mix(StereoBuffer source, float level, float[]? gain = null)
    {
        for (int i = 0; i < FrameCount; i++)
        {
            float scale = gain is null ? level : level * gain[i];
            Left[i] += source.Left[i] * scale;
            Right[i] += source.Right[i] * scale;
        }
    }

    /// <summary>
    /// Runs <paramref name="effect"/> over the loop twice and mixes the second pass into
    /// <paramref name="destination"/>: the first pass fills the echoes so the head already carries the tail.
    /// </summary>
    public void ApplyLooped(IStereoEffect effect, StereoBuffer destination, float wetLevel)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < FrameCount; i++)
            {
                effect.Process(Left[i], Right[i], out float wetLeft, out float wetRight);
                if (pass == 1)
                {
                    destination.Left[i] += wetLeft * wetLevel;
                    destination.Right[i] += wetRight * wetLevel;
                }
            }
        }
    }

    /// <summary>
    /// Removes the constant offset that lopsided waves (kick sweeps, saturation) leave behind. For a
    /// loop the offset is exactly its mean, so no filter state has to wrap round the seam.
    /// </summary>
    public void RemoveLoopOffset()
    {
        float leftOffset = Left.Average();
        float rightOffset = Right.Average();
        for (int i = 0; i < FrameCount; i++)
        {
            Left[i] -= leftOffset;
            Right[i] -= rightOffset;
        }
    }

    private float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < FrameCount; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }
        return peak;
    }

    /// <summary>
    /// Masters the mix into a clip: the mix is scaled so its loudest sample reaches
    /// <paramref name="drive"/> (above 1 pushes peaks into the limiter, making the whole louder),
    /// the limiter rounds the peaks off, then everything is scaled so the loudest sample sits at
    /// <paramref name="peakDecibels"/> relative to full scale. The limiting is done in place, so the buffer
    /// holds the limited mix afterwards.
    /// </summary>
    public AudioClip ToClip(string name, float peakDecibels, SoftLimiter limiter, float drive)
    {
        float peak = Peak();
        if (peak == 0f)
        {
            throw new InvalidOperationException($"'{name}' rendered as silence.");
        }
        float gain = drive / peak;
        float limitedPeak = 0f;
        for (int i = 0; i < FrameCount; i++)
        {
            Left[i] = limiter.Process(Left[i] * gain);
            Right[i] = limiter.Process(Right[i] * gain);
            limitedPeak = Math.Max(limitedPeak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }

        float scale = MathF.Pow(10f, peakDecibels / 20f) / limitedPeak * short.MaxValue;
        var samples = new short[FrameCount * 2];
        for (int i = 0; i < FrameCount; i++)
        {
            samples[2 * i] = ToSample(Left[i] * scale);
            samples[2 * i + 1] = ToSample(Right[i] * scale);
        }
        return new AudioClip(name, samples, SampleRate, 2);
    }

    private static short ToSample(float value) =>
        (short)Math.Clamp(MathF.Round(value), -short.MaxValue, short.MaxValue);

    private int Wrap(int frame)
    {
        if ((uint)frame < (uint)FrameCount)
        {
            return frame;
        }
        int index = frame % FrameCount;
        return index < 0 ? index + FrameCount : index;
    }
}
