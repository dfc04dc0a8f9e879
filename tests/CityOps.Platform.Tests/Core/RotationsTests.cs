/*
 * Pins the conventions of Rotations: angles are in degrees, forward is minus Z, and a positive
 * heading turns left.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class RotationsTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 0f, 270f)]
    public void AnglesComeBackAsTheyWentIn(float x, float y, float z)
    {
        // Inputs such as 350 and 270 must come back in the 0 to 360 range, not as -10 or -90.
        Vector3 angles = Rotations.ToAngles(Rotations.FromAngles(new Vector3(x, y, z)));

        Assert.Equal(x, angles.X, 2);
        Assert.Equal(y, angles.Y, 2);
        Assert.Equal(z, angles.Z, 2);
    }

    [Fact]
    public void AHeadingOfNinetyDegreesTurnsForwardFromMinusZToMinusX()
    {
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, Rotations.FromAngles(new Vector3(0f, 90f, 0f)));

        Assert.Equal(-1f, forward.X, 4);
        Assert.Equal(0f, forward.Z, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, -1f)]
    [InlineData(0f, 1f, 0f)]
    public void LookAlongPointsForwardThatWay(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        // The case (0, 1, 0) is parallel to the up hint, where a cross product with it gives no
        // sideways axis; (0, 0, 1) needs a half turn from forward.
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, Rotations.LookAlong(direction, Vector3.UnitY));

        Assert.True(Vector3.Distance(direction, forward) < 1e-4f, $"{forward} instead of {direction}");
    }
}
