using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Puts an enemy's direction indicator on a ring around the crosshair: its first child is placed at
/// <see cref="radius"/> from the screen centre, ahead at the top, behind at the bottom, following the yaw of the
/// indicator copy it sits under (the enemy's direction) against the yaw of <see cref="player"/>.
/// </summary>
public sealed class AlertCompass : Component
{
    public Transform? player;
    public float radius = 120f;

    protected override void OnLateFrame()
    {
        if (player is null || Object.Parent is not { } bearing || Object.ChildCount == 0 || Object.Child(0).Get<UiRect>() is not { } mark)
        {
            return;
        }

        float relative = (Rotations.ToAngles(bearing.Transform.Rotation).Y - Rotations.ToAngles(player.Rotation).Y) * (MathF.PI / 180f);
        // A larger yaw turns to the left, and screen y points down.
        mark.Position = new Vector2(-MathF.Sin(relative) * radius, -MathF.Cos(relative) * radius);
    }
}
