using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Assets.Audio.Instruments;

/// <summary>
/// The button click: a bright falling tick, a small wooden body under it and a breath of noise for
/// the edge, all gone well before the clip ends.
/// </summary>
internal static class ClickSynth
{
    public const double Length = 0.06;

    public static StereoBuffer Render(int sampleRate)
    {
        const double tickDecay = 0.03;
        const double bodyDecay = 0.045;
        const double edgeDecay = 0.008;
        var tick = new Oscillator(Waveform.Sine, 2400.0, sampleRate);
        var body = new Oscillator(Waveform.Sine, 520.0, sampleRate);
        var noise = new NoiseSource(0xC11C);
        var edge = new Biquad(BiquadShape.BandPass, 4000.0, 0.9, sampleRate);
        var tickLevel = new Envelope(0.0005, tickDecay, 0.0, 0.001);
        var bodyLevel = new Envelope(0.001, bodyDecay, 0.0, 0.001);
        var edgeLevel = new Envelope(0.0005, edgeDecay, 0.0, 0.001);

        var buffer = new StereoBuffer((int)(Length * sampleRate), sampleRate);
        for (int i = 0; i < buffer.FrameCount; i++)
        {
            double t = (double)i / sampleRate;
            tick.Frequency = 1400.0 + 1000.0 * Math.Exp(-t / 0.004);
            float value = tick.Next() * tickLevel.Level(t, 0.0005 + tickDecay)
                + 0.35f * body.Next() * bodyLevel.Level(t, 0.001 + bodyDecay)
                + 0.5f * edge.Process(noise.Next()) * edgeLevel.Level(t, 0.0005 + edgeDecay);
            buffer.Add(i, value, 0f);
        }
        return buffer;
    }
}
