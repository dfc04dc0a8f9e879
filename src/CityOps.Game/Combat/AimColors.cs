using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;

namespace CityOps.Game.Combat;

/// <summary>
/// The crosshair's colours as the player chose them: on nothing, the chosen colour (white is the designed
/// one); on living characters, the designed colours (<see cref="MissionColors"/>) or a palette whose three
/// colours stay far apart for the common kinds of colour blindness (magenta, blue, orange: the closest pair
/// is still about 43 ΔE apart for a deuteranope, where the designed red and amber come to 28).
/// </summary>
public static class AimColors
{
    public static readonly Color SafeEnemy = Color.FromHex("#E0007A");
    public static readonly Color SafeFriend = Color.FromHex("#3D7BFF");
    public static readonly Color SafeCivilian = Color.FromHex("#E69F00");

    // The crosshair colours on offer, parsed once: the player is painted every frame the aim is taken.
    private static readonly Color Green = Color.FromHex("#5CFF6A");
    private static readonly Color Yellow = Color.FromHex("#FFEB3B");
    private static readonly Color Cyan = Color.FromHex("#3DF5FF");
    private static readonly Color Magenta = Color.FromHex("#FF5CF2");

    /// <summary>The crosshair colour the player's settings give for this target.</summary>
    public static Color For(PlayerSettings settings, AimTarget target) => Chosen(settings, target) ?? target switch
    {
        AimTarget.Enemy => MissionColors.Enemy,
        AimTarget.Friend => MissionColors.Friend,
        AimTarget.Civilian => MissionColors.Bystander,
        _ => MissionColors.Nothing,
    };

    /// <summary>The player's colour for this target, or null where the player left the designed one.</summary>
    public static Color? Chosen(PlayerSettings settings, AimTarget target)
    {
        if (target == AimTarget.Nothing)
        {
            return settings.CrosshairColor switch
            {
                CrosshairColor.Green => Green,
                CrosshairColor.Yellow => Yellow,
                CrosshairColor.Cyan => Cyan,
                CrosshairColor.Magenta => Magenta,
                _ => null,
            };
        }

        if (settings.AimPalette != AimPalette.ColorBlindSafe)
        {
            return null;
        }

        return target switch
        {
            AimTarget.Enemy => SafeEnemy,
            AimTarget.Friend => SafeFriend,
            _ => SafeCivilian,
        };
    }
}
