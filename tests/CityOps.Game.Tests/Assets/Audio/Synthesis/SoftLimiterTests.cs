/*
 * Checks a limiter with its threshold at 0.6: samples up to it pass unchanged, and louder ones
 * bend towards full scale without passing it, alike for both signs.
 */
using CityOps.Game.Assets.Audio.Synthesis;

namespace CityOps.Game.Tests.Assets.Audio.Synthesis;

public class SoftLimiterTests
{
    private readonly SoftLimiter limiter = new(threshold: 0.6f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.6f)]
    public void LeavesQuietSamplesAlone(float input)
    {
        Assert.Equal(input, limiter.Process(input));
    }

    [Fact]
    public void RoundsPeaksOffWithoutEverPassingFullScale()
    {
        float previous = 0f;
        for (float input = 0.6f; input <= 20f; input += 0.01f)
        {
            float output = limiter.Process(input);
            Assert.True(output >= previous, $"Not rising at {input}.");
            Assert.True(output <= 1f, $"Passed full scale at {input}.");
            Assert.Equal(-output, limiter.Process(-input));
            previous = output;
        }
        // Just past the threshold the curve must still follow the input, so there is no step where
        // limiting begins.
        Assert.Equal(0.61f, limiter.Process(0.61f), 0.001f);
        Assert.True(limiter.Process(1f) < 0.95f, "A peak at full scale is barely touched.");
    }
}
