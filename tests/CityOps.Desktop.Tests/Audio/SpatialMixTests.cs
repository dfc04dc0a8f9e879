/*
 * Checks how a sound's place relative to the listener becomes a gain and a pan, and how that pan
 * is turned into raylib's scale.
 */
using System.Numerics;
using CityOps.Desktop.Audio;

namespace CityOps.Desktop.Tests.Audio;

public class SpatialMixTests
{
    private static readonly Vector3 Right = Vector3.UnitX;

    /// <summary>
    /// With blend 1 and minimum 2 the gain is 2 / distance, so 4 units away gives 0.5. Blend 0.5
    /// goes halfway from the unplaced sound: gain 0.75, pan 0.4. A sound exactly at the listener
    /// must stay centred.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0.8f)]
    [InlineData(1f, 4f, 0f, 0.5f, 0.8f)]
    [InlineData(1f, -8f, 0f, 0.25f, -0.8f)]
    [InlineData(1f, 0f, -20f, 0.1f, 0f)]
    [InlineData(0.5f, 4f, 0f, 0.75f, 0.4f)]
    public void SoundFadesWithDistanceAndPansToItsSide(float blend, float x, float z, float gain, float pan)
    {
        SpatialMix mix = SpatialMix.Between(new Vector3(x, 1.7f, z), new Vector3(0f, 1.7f, 0f), Right, blend, 2f, 500f);

        Assert.Equal(gain, mix.Gain, 4);
        Assert.Equal(pan, mix.Pan, 4);
    }

    // Minimum 1, maximum 21: inverse distance until 17, then a straight fade to silence at 21.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(17f, 1f / 17f)]
    [InlineData(19f, 0.5f / 19f)]
    [InlineData(21f, 0f)]
    [InlineData(40f, 0f)]
    public void SoundIsFullUpToItsMinimumAndSilentPastItsMaximum(float distance, float gain)
    {
        // The fade multiplies the inverse distance: at 19 that is 1/19 times (21 - 19) / 4.
        SpatialMix mix = SpatialMix.Between(new Vector3(0f, 0f, -distance), Vector3.Zero, Right, 1f, 1f, 21f);

        Assert.Equal(gain, mix.Gain, 4);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.8f, 0.1f)]
    [InlineData(-0.8f, 0.9f)]
    public void RaylibPansLeftTowardsOne(float pan, float raylibPan)
    {
        // Raylib's value is 0.5 - pan / 2, so 0.8 becomes 0.1.
        Assert.Equal(raylibPan, new SpatialMix(1f, pan).RaylibPan, 4);
    }
}
