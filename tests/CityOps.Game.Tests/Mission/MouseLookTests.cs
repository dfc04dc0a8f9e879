/*
 * Checks that mouse movement turns the player's view by the stored settings.
 */
using System.Numerics;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class MouseLookTests
{
    /// <summary>
    /// Each angle is movement times sensitivity: 100 × 0.1 = 10 to the right, and 50 × 0.1 = 5 up.
    /// Inverting Y flips only the second: 50 × 0.2 gives -10.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 10f, 5f)]
    [InlineData(0.2f, true, 20f, -10f)]
    public void The_players_view_turns_by_the_sensitivity_and_invert_Y_of_the_settings(float sensitivity, bool invertY, float right, float up)
    {
        using var rig = new MissionRig(GameData.GameMode.City, 1, enemies: 1);
        rig.StartPlaying();
        (rig.World.Settings.Values.MouseSensitivity, rig.World.Settings.Values.InvertY) = (sensitivity, invertY);
        // Angles are compared with a starting reading, taken once the new settings have had frames
        // to apply.
        rig.Frames(2);
        (float startRight, float startUp) = (rig.Look.HorizontalAngle, rig.Look.VerticalAngle);

        // A mouse moved right and up.
        rig.World.Input.LookDelta = new Vector2(100f, -50f);
        rig.Frames(1);
        rig.World.Input.LookDelta = Vector2.Zero;

        Assert.Equal(right, rig.Look.HorizontalAngle - startRight, 3);
        Assert.Equal(up, rig.Look.VerticalAngle - startUp, 3);
    }
}
