/*
 * Measures each filter's gain by running a steady sine through it and comparing output with input
 * level. The filters are all set to 1000 Hz, and the probes lie below, at and above that.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class FilterTests
{
    private const int SampleRate = 44100;

    [Theory]
    [InlineData("LowPass", 100.0, 0.9, 1.1)]
    [InlineData("LowPass", 1000.0, 0.65, 0.75)]
    [InlineData("LowPass", 10000.0, 0.0, 0.02)]
    [InlineData("HighPass", 100.0, 0.0, 0.02)]
    [InlineData("HighPass", 10000.0, 0.9, 1.1)]
    [InlineData("BandPass", 1000.0, 0.95, 1.05)]
    [InlineData("BandPass", 100.0, 0.0, 0.15)]
    [InlineData("BandPass", 10000.0, 0.0, 0.15)]
    public void BiquadPassesAndStopsTheRightFrequencies(string shape, double probe, double minGain, double maxGain)
    {
        // A q of 0.7071 is one over the square root of two, which puts the gain at the cutoff near
        // 0.707, inside the 0.65 to 0.75 expected at 1000 Hz.
        var filter = new Biquad(Enum.Parse<BiquadShape>(shape), cutoff: 1000.0, q: shape == "BandPass" ? 1.0 : 0.7071, SampleRate);

        Assert.InRange(Gain(filter.Process, probe), minGain, maxGain);
    }

    /// <summary>
    /// One pole falls by about 6 dB per octave, so ten times above the cutoff roughly a tenth still
    /// gets through, where the biquad low pass may let through 0.02 at most.
    /// </summary>
    [Theory]
    [InlineData(50.0, 0.95, 1.05)]
    [InlineData(1000.0, 0.65, 0.78)]
    [InlineData(10000.0, 0.05, 0.2)]
    public void OnePoleRollsOffGently(double probe, double minGain, double maxGain)
    {
        var filter = new OnePoleLowPass(1000.0, SampleRate);

        Assert.InRange(Gain(filter.Process, probe), minGain, maxGain);
    }

    /// <summary>Output over input level for a steady sine, measured after the filter has settled.</summary>
    private static double Gain(Func<float, float> process, double frequency)
    {
        double inputSquares = 0, outputSquares = 0;
        for (int i = 0; i < SampleRate; i++)
        {
            float input = (float)Math.Sin(2.0 * Math.PI * frequency * i / SampleRate);
            float output = process(input);
            // The filter is fed from the first sample because it carries state, but only the
            // second half second is counted.
            if (i >= SampleRate / 2)
            {
                inputSquares += input * input;
                outputSquares += output * output;
            }
        }
        // Both sums cover the same samples, so the count cancels and the ratio of RMS levels
        // remains.
        return Math.Sqrt(outputSquares / inputSquares);
    }
}
