using CityOps.Game.Assets.Sprites;
using CityOps.Game.Combat;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// Gives the crosshair image on its object the player's style, size and outline, and the form of what it is
/// on. On the HUD it follows <see cref="player"/> (who colours it); without a player it stands for
/// <see cref="target"/> and colours itself, as the settings screen's preview does. Its size holds whatever
/// the HUD's own scale is.
/// </summary>
public sealed class CrosshairLook : Component
{
    /// <summary>Size in reference units at 100 %.</summary>
    public const float DesignedSize = 64f;

    public MissionPlayer? player;

    public AimTarget target;

    public CrosshairSprites? sprites;

    protected override void OnFirstRun()
    {
        // Every mark for the player's style is drawn now, so the first friend or civilian under the
        // crosshair in play costs no drawing and no garbage.
        if (sprites is not null)
        {
            PlayerSettings settings = World.Settings.Values;
            foreach (CrosshairMark mark in Enum.GetValues<CrosshairMark>())
            {
                sprites.For(settings.CrosshairStyle, mark, settings.CrosshairOutline);
            }
        }
    }

    protected override void OnLateFrame()
    {
        if (sprites is null || Object.Get<UiImage>() is not { } image)
        {
            return;
        }

        // A player put away (the proving ground's other rig has the view) leaves no crosshair behind.
        if (player is { Object.ActiveInHierarchy: false })
        {
            image.Color = image.Color.WithAlpha(0f);
            return;
        }

        PlayerSettings settings = World.Settings.Values;
        AimTarget shown = player?.aimedAt ?? target;
        image.Sprite = sprites.For(settings.CrosshairStyle, MarkFor(shown), settings.CrosshairOutline);
        if (player is null)
        {
            image.Color = AimColors.For(settings, shown);
        }

        if (Object.Get<UiRect>() is { } rect)
        {
            float zoom = Object.GetInParents<Canvas>() is { Scale: > 0f } canvas ? HudComfort.DrawnZoom(canvas) : 1f;
            float side = DesignedSize * settings.CrosshairSize / 100f / zoom;
            rect.Size = new System.Numerics.Vector2(side, side);
        }
    }

    /// <summary>The form round the crosshair for what it is on: a diamond on an enemy, "hold fire" on a friend, "careful" on a civilian.</summary>
    public static CrosshairMark MarkFor(AimTarget target) => target switch
    {
        AimTarget.Enemy => CrosshairMark.Diamond,
        AimTarget.Friend => CrosshairMark.HoldFire,
        AimTarget.Civilian => CrosshairMark.Caution,
        _ => CrosshairMark.None,
    };
}
