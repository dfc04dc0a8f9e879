/*
 * Keeps one colour per kind of aim target and copies it to a player's crosshair, hit marker and
 * distance meter fields, so the three agree for each target.
 */
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>The aiming colours of the mission: white on nothing, red on enemies, blue on friends, amber on bystanders.</summary>
public static class MissionColors
{
    public static readonly Color Nothing = Color.FromHex("#F4F6FB");
    public static readonly Color Enemy = Color.FromHex("#FF4A4A");
    public static readonly Color Friend = Color.FromHex("#4FA8FF");
    public static readonly Color Bystander = Color.FromHex("#FFC247");

    /// <summary>
    /// Only stores the colours: MissionPlayer.OnAimed reads these fields when it paints, so a
    /// change shows at its next aiming step.
    /// </summary>
    public static void Apply(MissionPlayer player)
    {
        player.defaultCrosshairColor = player.defaultHitmarkColor = player.defaultDistanceMeterColor = Nothing;
        player.enemyCrosshairColor = player.enemyHitmarkColor = player.enemyDistanceMeterColor = Enemy;
        player.allyCrosshairColor = player.allyHitmarkColor = player.allyDistanceMeterColor = Friend;
        player.nutralCrosshairColor = player.nutralHitmarkColor = player.nutralDistanceMeterColor = Bystander;
    }
}
