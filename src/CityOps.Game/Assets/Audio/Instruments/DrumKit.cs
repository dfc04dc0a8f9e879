/*
 * Synthesizes five drum sounds as mono sample arrays. A drum method sets up its sources, filters
 * and envelopes, then hands Render a function of time that is called sample by sample; Strike and
 * Level make sure an envelope is read with the same timing it was built with. Sources are created
 * anew with fixed seeds on each call, so equal settings give equal samples.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>
/// Renders each drum once as a mono one-shot; a loop then places copies of them on its grid.
/// Every hit opens with a one-millisecond fade-in so none starts on a jump.
/// </summary>
internal sealed class DrumKit
{
    /// <summary>
    /// Serves as both attack and release time of the strike envelopes, and sets the spare time
    /// Render adds.
    /// </summary>
    private const double Onset = 0.001;

    public double KickDecay { get; init; } = 0.35;

    /// <summary>The pitch the kick's sweep settles on, in Hz.</summary>
    public double KickPitch { get; init; } = 48.0;

    public double SnareDecay { get; init; } = 0.16;

    public double OpenHatDecay { get; init; } = 0.3;

    public float[] Kick(int sampleRate)
    {
        const double sweepStart = 170.0;
        const double sweepTime = 0.03;
        var body = new Oscillator(Waveform.Sine, sweepStart, sampleRate);
        var click = new NoiseSource(0x4B1C);
        var clickTone = new OnePoleLowPass(3000.0, sampleRate);
        var amplitude = Strike(KickDecay);
        var clickAmplitude = Strike(0.006);
        return Render(sampleRate, KickDecay, t =>
        {
            // The sweep falls exponentially from 170 Hz towards KickPitch: with the default 48 Hz
            // it is at about 93 Hz after 0.03 s, since 48 + 122 × 0.37 ≈ 93.
            body.Frequency = KickPitch + (sweepStart - KickPitch) * Math.Exp(-t / sweepTime);
            float tone = body.Next() * Level(amplitude, t, KickDecay);
            float snap = clickTone.Process(click.Next()) * Level(clickAmplitude, t, 0.006);
            // Tanh rounds off the peaks and keeps the sum of body and click between -1 and 1.
            return MathF.Tanh(1.6f * tone + 0.4f * snap);
        });
    }

    public float[] Snare(int sampleRate)
    {
        const double bodyDecay = 0.09;
        var body = new Oscillator(Waveform.Sine, 185.0, sampleRate);
        var noise = new NoiseSource(0x5A4E);
        var rattle = new Biquad(BiquadShape.HighPass, 1200.0, 0.7, sampleRate);
        var bodyAmplitude = Strike(bodyDecay);
        var rattleAmplitude = Strike(SnareDecay);
        // The longer of the two decays sets the length, so a short SnareDecay does not cut off the
        // body.
        return Render(sampleRate, Math.Max(bodyDecay, SnareDecay), t =>
            0.6f * body.Next() * Level(bodyAmplitude, t, bodyDecay)
            + 0.8f * rattle.Process(noise.Next()) * Level(rattleAmplitude, t, SnareDecay));
    }

    /// <summary>A hand clap: three quick bursts a few milliseconds apart, then a short room-like tail.</summary>
    public float[] Clap(int sampleRate)
    {
        const double burstGap = 0.011;
        const double burstDecay = 0.01;
        const double tailDecay = 0.18;
        var noise = new NoiseSource(0xC1A9);
        var band = new Biquad(BiquadShape.BandPass, 1100.0, 1.2, sampleRate);
        var burst = Strike(burstDecay);
        var tail = Strike(tailDecay);
        // The tail starts with the third burst at 0.022 s, so the sound must last that long plus
        // the tail's decay.
        return Render(sampleRate, 2 * burstGap + tailDecay, t =>
        {
            float level = 0f;
            for (int b = 0; b < 3; b++)
            {
                // Bursts begin at 0, 11 and 22 ms; taking the loudest instead of the sum keeps
                // overlapping bursts from building up.
                level = Math.Max(level, Level(burst, t - b * burstGap, burstDecay));
            }
            level = Math.Max(level, 0.7f * Level(tail, t - 2 * burstGap, tailDecay));
            return 2f * band.Process(noise.Next()) * level;
        });
    }

    public float[] ClosedHat(int sampleRate) => Hat(sampleRate, 0.05, 0x4A71);

    public float[] OpenHat(int sampleRate) => Hat(sampleRate, OpenHatDecay, 0x0E4A);

    private static float[] Hat(int sampleRate, double decay, uint seed)
    {
        var noise = new NoiseSource(seed);
        var sizzle = new Biquad(BiquadShape.HighPass, 7000.0, 0.7, sampleRate);
        var amplitude = Strike(decay);
        return Render(sampleRate, decay, t => sizzle.Process(noise.Next()) * Level(amplitude, t, decay));
    }

    private static Envelope Strike(double decay) => new(Onset, decay, 0.0, Onset);

    /// <summary>
    /// The gate covers onset plus decay, so with a sustain of 0 the envelope has already faded out
    /// when its release begins.
    /// </summary>
    private static float Level(Envelope envelope, double time, double decay) => envelope.Level(time, Onset + decay);

    /// <summary>
    /// Calls the function once per sample in rising time order, which matters because the captured
    /// oscillators, noise and filters advance with each call.
    /// </summary>
    private static float[] Render(int sampleRate, double decay, Func<double, float> sample)
    {
        // Onset, decay and release take decay plus two onsets; the third leaves a millisecond of
        // margin. A 0.35 s kick at 48000 Hz gets about 0.353 s, or 16944 samples.
        var sound = new float[(int)((decay + 3 * Onset) * sampleRate)];
        for (int i = 0; i < sound.Length; i++)
        {
            sound[i] = sample((double)i / sampleRate);
        }
        return sound;
    }
}
