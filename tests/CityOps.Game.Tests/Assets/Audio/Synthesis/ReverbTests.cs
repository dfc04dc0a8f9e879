/*
 * Feeds a single-sample impulse into a reverb and compares the energy of the first half second
 * with that of the last half of a two-second tail.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class ReverbTests
{
    [Fact]
    public void ImpulseBecomesAWideTailThatDiesAway()
    {
        const int sampleRate = 44100;
        var reverb = new Reverb(sampleRate, roomSize: 0.8f, damping: 0.3f);
        var left = new float[2 * sampleRate];
        var right = new float[2 * sampleRate];
        for (int i = 0; i < left.Length; i++)
        {
            reverb.Process(i == 0 ? 1f : 0f, i == 0 ? 1f : 0f, out left[i], out right[i]);
        }

        double early = Energy(left, 0, sampleRate / 2);
        double late = Energy(left, 3 * sampleRate / 2, sampleRate / 2);
        Assert.True(early > 0.01, $"Early energy {early}");
        // A thousandth of the energy means the tail has dropped by at least 30 dB.
        Assert.True(late < early * 0.001, $"Late energy {late} against early {early}");
        // Both inputs are the same, so a difference between the sides comes from the reverb
        // itself.
        Assert.False(left.AsSpan().SequenceEqual(right), "Both sides are identical.");
    }

    private static double Energy(float[] samples, int start, int count) =>
        samples.Skip(start).Take(count).Sum(sample => (double)sample * sample);
}
