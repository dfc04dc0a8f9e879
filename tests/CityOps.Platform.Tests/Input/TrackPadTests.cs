/*
 * Checks how a track pad turns raw pointer movement into a look turn, using the player's settings
 * and two bindings that can be switched separately. A movement of 100 counts on both axes makes
 * the expected degrees easy to follow: 100 times 0.1 is 10.
 */
using System.Numerics;
using CityOps.Platform.Input;

namespace CityOps.Platform.Tests.Input;

public class TrackPadTests
{
    // Raw movement is in counts with screen y pointing down; the turn is in degrees with y looking up.
    [Theory]
    [InlineData(0.1f, false, true, true, 10f, -10f)]
    [InlineData(0.1f, true, true, true, 10f, 10f)]
    [InlineData(0.5f, false, false, true, 0f, -50f)]
    [InlineData(0.5f, false, true, false, 50f, 0f)]
    [InlineData(100f, false, true, true, 200f, -200f)]
    [InlineData(float.NaN, false, true, true, 10f, -10f)]
    public void TheTurnFollowsSensitivityInvertYAndTheSwipeBindings(float sensitivity, bool invertY, bool horizontal, bool vertical, float right, float up)
    {
        // Sensitivity is limited before use: 100 acts like 2, giving 200 degrees, and NaN acts
        // like 0.1, giving 10.
        var settings = new LookSettings { Sensitivity = sensitivity, InvertY = invertY };
        var pad = new TrackPad();
        pad.Horizontal.Enabled = horizontal;
        pad.Vertical.Enabled = vertical;

        Vector2 turn = pad.Turn(new Vector2(100f, 100f), settings);

        Assert.Equal(right, turn.X, 0.001f);
        Assert.Equal(up, turn.Y, 0.001f);
    }

    [Fact]
    public void BothBindingsSwitchOffAndBackOnTogether()
    {
        var pad = new TrackPad();

        pad.SetEnabled(false);
        // With both bindings off the turn is exactly zero, whatever the movement.
        Assert.Equal(Vector2.Zero, pad.Turn(new Vector2(30f, -40f), new LookSettings()));

        pad.SetEnabled(true);
        Assert.NotEqual(0f, pad.Turn(new Vector2(30f, -40f), new LookSettings()).X);
    }
}
