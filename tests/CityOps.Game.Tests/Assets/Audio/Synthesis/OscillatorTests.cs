/*
 * Runs oscillators sample by sample and checks that they keep their pitch, stay near unit range,
 * centre on zero and do not jump when the frequency changes.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class OscillatorTests
{
    // High notes peak a little lower: their edges are rounded off to keep them from aliasing.
    [Theory]
    [InlineData("Sine", 441.0, 0.95f)]
    [InlineData("Saw", 441.0, 0.95f)]
    [InlineData("Square", 441.0, 0.95f)]
    [InlineData("Saw", 3520.0, 0.8f)]
    [InlineData("Square", 3520.0, 0.8f)]
    public void CyclesAtItsFrequencyWithinUnitRange(string shape, double frequency, float minPeak)
    {
        const int sampleRate = 44100;
        var oscillator = new Oscillator(Enum.Parse<Waveform>(shape), frequency, sampleRate, startPhase: 0.3);
        float[] second = Enumerable.Range(0, sampleRate).Select(_ => oscillator.Next()).ToArray();

        // The output lasts one second, so upward crossings equal the frequency in hertz; the one
        // either side allowed below covers a cycle cut off at the ends.
        int upwardCrossings = second.Zip(second.Skip(1)).Count(pair => pair.First < 0f && pair.Second >= 0f);

        Assert.InRange(upwardCrossings, frequency - 1, frequency + 1);
        Assert.InRange(second.Max(), minPeak, 1.1f);
        Assert.InRange(second.Min(), -1.1f, -minPeak);
        Assert.InRange(second.Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void ChangingTheFrequencyKeepsThePhaseRunning()
    {
        var oscillator = new Oscillator(Waveform.Sine, 100.0, 44100);
        float before = 0f;
        for (int i = 0; i < 100; i++)
        {
            before = oscillator.Next();
        }

        oscillator.Frequency = 200.0;
        float after = oscillator.Next();

        Assert.Equal(200.0, oscillator.Frequency, 1e-9);
        // At 200 Hz a unit sine moves by at most 2π * 200 / 44100, about 0.028, per sample, so a
        // phase that carries on stays within 0.05.
        Assert.True(Math.Abs(after - before) < 0.05f, $"Jumped from {before} to {after}.");
    }
}
