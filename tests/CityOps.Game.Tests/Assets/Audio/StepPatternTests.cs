/*
 * Checks how a step string becomes velocities: X is 1, x is 0.75, o is 0.4 and a dot is silent.
 * Steps past the end wrap, so step 6 of four reads step 2.
 */
using CityOps.Game.Assets.Audio;

namespace CityOps.Game.Tests.Assets.Audio;

public class StepPatternTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0.75f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 1f)]
    [InlineData(6, 0.75f)]
    public void StepsReadAsVelocitiesAndRepeat(int step, float velocity)
    {
        var pattern = new StepPattern("X.xo");

        Assert.Equal(velocity, pattern.Velocity(step));
    }

    [Theory]
    [InlineData("x-x")]
    [InlineData("")]
    public void RejectsUnknownSteps(string steps)
    {
        Assert.ThrowsAny<ArgumentException>(() => new StepPattern(steps));
    }
}
