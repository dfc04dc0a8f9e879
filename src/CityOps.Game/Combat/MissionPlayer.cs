using System.Numerics;
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Combat;

/// <summary>
/// The kit player with the mission's aiming feedback: the crosshair, hit marker and distance meter coloured
/// by what is aimed at, auto-fire on living enemies, a trigger that stays silent on friends, and its sounds
/// muted while the mission is paused or a cut-scene plays.
/// </summary>
public sealed class MissionPlayer : PlayerCharacter
{
    public const string OutOfRange = "Out of Range";

    public GamePlay? gamePlayScript;
    public UiText? distaceMeterText;
    public Color defaultCrosshairColor = Color.White;
    public Color defaultHitmarkColor = Color.White;
    public Color defaultDistanceMeterColor = Color.White;
    public Color nutralCrosshairColor = Color.White;
    public Color nutralHitmarkColor = Color.White;
    public Color nutralDistanceMeterColor = Color.White;
    public Color allyCrosshairColor = Color.White;
    public Color allyHitmarkColor = Color.White;
    public Color allyDistanceMeterColor = Color.White;
    public Color enemyCrosshairColor = Color.White;
    public Color enemyHitmarkColor = Color.White;
    public Color enemyDistanceMeterColor = Color.White;
    public bool AvoidAttackOnFriendAtAll = true;
    public bool justAvoidEffectsForFriend;
    [NotCopied] public bool aimingOnFriend;

    /// <summary>What the crosshair is on this frame; the HUD gives the crosshair a form for it as well as a colour.</summary>
    [NotCopied] public AimTarget aimedAt;

    // The settings as last taken over: the player's auto-fire and field of view win over the designed ones
    // when the mission starts and whenever they change (the settings screen over the pause panel).
    [NotCopied] private int settingsSeen = -1;

    public MissionPlayer()
    {
        AutoShoot = true;
    }

    /// <summary>Auto-fire on: the weapon fires by itself while the crosshair is on a living enemy.</summary>
    public bool autoShoot
    {
        get => AutoShoot;
        set => AutoShoot = value;
    }

    public override bool AllowsShot(Weapon weapon) => base.AllowsShot(weapon) && !(aimingOnFriend && AvoidAttackOnFriendAtAll);

    private void FollowSettings()
    {
        Platform.Settings.PlayerSettings settings = World.Settings.Values;
        if (settings.Revision == settingsSeen)
        {
            return;
        }

        settingsSeen = settings.Revision;
        autoShoot = settings.AutoShoot;
    }

    protected override void OnFirstRun()
    {
        base.OnFirstRun();
        DistanceLabels.WriteAll();
    }

    public override bool ShowsHitEffects() => !(aimingOnFriend && justAvoidEffectsForFriend);

    /// <summary>The head is the body part that carries the headshot's sound.</summary>
    protected override bool IsHeadHit(IDamageReceiver receiver) => receiver is LocationDamage { headShot: not null };

    protected override void OnFrame()
    {
        FollowSettings();
        SoundsMuted = gamePlayScript is { playingAnimation: true } or { gamePaused: true };
        base.OnFrame();
    }

    /// <summary>
    /// The aiming step. The fire button already holds the trigger; auto-fire only adds to it, so the left
    /// button always fires.
    /// </summary>
    protected override void OnAimed()
    {
        Paint(AimTarget.Nothing, defaultCrosshairColor, defaultHitmarkColor, defaultDistanceMeterColor);
        aimingOnFriend = false;
        if (!HasAimHit)
        {
            SetDistanceText(OutOfRange);
            return;
        }

        SetDistanceText(DistanceLabels.Metres(Vector3.Distance(AimOrigin, AimHit.Point)));
        if (AimHit.Collider.Object.Get<LocationDamage>() is not { AIComponent: { Health.HitPoints: > 0f } npc })
        {
            return;
        }

        if (npc.Faction == NpcBrain.PlayerFaction)
        {
            if (npc.NeverFight)
            {
                Paint(AimTarget.Civilian, nutralCrosshairColor, nutralHitmarkColor, nutralDistanceMeterColor);
            }
            else
            {
                Paint(AimTarget.Friend, allyCrosshairColor, allyHitmarkColor, allyDistanceMeterColor);
                aimingOnFriend = true;
            }

            return;
        }

        Paint(AimTarget.Enemy, enemyCrosshairColor, enemyHitmarkColor, enemyDistanceMeterColor);
        if (AutoShoot)
        {
            FireHeld = true;
        }
    }

    // The player's crosshair colour replaces the designed one on nothing; their colour-blind-safe palette
    // replaces the three designed colours of a row on a living character.
    private void Paint(AimTarget target, Color crosshair, Color hitMarker, Color distanceMeter)
    {
        aimedAt = target;
        if (AimColors.Chosen(World.Settings.Values, target) is { } chosen)
        {
            crosshair = chosen;
            if (target != AimTarget.Nothing)
            {
                (hitMarker, distanceMeter) = (chosen, chosen);
            }
        }

        CrosshairColor = crosshair;
        if (Crosshair is not null)
        {
            Crosshair.Color = crosshair;
        }

        HitMarkerColor = hitMarker;
        if (distaceMeterText is not null)
        {
            distaceMeterText.Color = distanceMeter;
        }
    }

    private void SetDistanceText(string text)
    {
        if (distaceMeterText is not null)
        {
            distaceMeterText.Text = text;
        }
    }
}
