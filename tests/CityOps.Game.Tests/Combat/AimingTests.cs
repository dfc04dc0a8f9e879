/*
 * Checks what the player is told about the thing under the crosshair, and what the trigger,
 * automatic fire and settings do with it. Most cases go through Aiming, which builds a CombatRig,
 * applies settings and colours, places at most one NPC straight ahead and runs four frames, after
 * which the test reads the player's state. The remaining tests drive a bare rig or call the code
 * directly.
 */
using System.Numerics;
using CityOps.Game.Combat;
using CityOps.Platform.Input;
using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;

namespace CityOps.Game.Tests.Combat;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because they
/// share the game's static state.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class AimingTests
{
    private static readonly Color Enemy = Color.FromHex("#FF0000");
    private static readonly Color Ally = Color.FromHex("#0000FF");
    private static readonly Color Neutral = Color.FromHex("#FFFF00");
    private static readonly Color Nothing = Color.FromHex("#FFFFFF");

    /// <summary>
    /// xUnit creates a new instance for each test case, so the statics are reset before every row
    /// of a theory as well.
    /// </summary>
    public AimingTests() => TestGame.ResetGameStatics();

    /// <summary>
    /// What the test places in front of the player, as opposed to AimTarget, which is what the
    /// player reports. A DeadEnemy is placed like an Enemy but must be reported as Nothing.
    /// </summary>
    public enum Target
    {
        Nothing,
        Enemy,
        DeadEnemy,
        Friend,
        Civilian,
    }

    /// <summary>
    /// The dead enemy still yields a distance, unlike empty space, though its colour and form are
    /// those of nothing.
    /// </summary>
    [Theory]
    [InlineData(Target.Nothing, "Out of Range", "#FFFFFF", false, false, AimTarget.Nothing)]
    [InlineData(Target.Enemy, "12m", "#FF0000", true, false, AimTarget.Enemy)]
    [InlineData(Target.DeadEnemy, "12m", "#FFFFFF", false, false, AimTarget.Nothing)]
    [InlineData(Target.Friend, "12m", "#0000FF", false, true, AimTarget.Friend)]
    [InlineData(Target.Civilian, "12m", "#FFFF00", false, false, AimTarget.Civilian)]
    public void TheCrosshairTellsWhatIsAimedAtAndAutoFireOnlyTakesEnemies(Target target, string meter, string colour, bool autoFire, bool onFriend, AimTarget form)
    {
        using var rig = Aiming(target, 12.5f);
        Assert.Equal(meter, rig.Player.distaceMeterText!.Text);
        Assert.Equal(Color.FromHex(colour), rig.Player.CrosshairColor);
        Assert.Equal(Color.FromHex(colour), rig.Player.HitMarkerColor);
        Assert.Equal(Color.FromHex(colour), rig.Player.distaceMeterText.Color);
        Assert.Equal(autoFire, rig.Player.FireHeld);
        Assert.Equal(onFriend, rig.Player.aimingOnFriend);
        Assert.Equal(form, rig.Player.aimedAt);
    }

    [Theory]
    // The chosen crosshair colour replaces only the designed one on nothing; the palette replaces a whole row on the living.
    [InlineData(Target.Nothing, "#3DF5FF", "#FFFFFF")]
    [InlineData(Target.DeadEnemy, "#3DF5FF", "#FFFFFF")]
    [InlineData(Target.Enemy, "#E0007A", "#E0007A")]
    [InlineData(Target.Friend, "#3D7BFF", "#3D7BFF")]
    [InlineData(Target.Civilian, "#E69F00", "#E69F00")]
    public void The_players_crosshair_colour_and_colour_blind_palette_win_over_the_designed_colours(Target target, string crosshair, string marker)
    {
        using var rig = Aiming(target, 12.5f, settings =>
        {
            settings.CrosshairColor = CrosshairColor.Cyan;
            settings.AimPalette = AimPalette.ColorBlindSafe;
        });

        Assert.Equal(Color.FromHex(crosshair), rig.Player.CrosshairColor);
        // The marker and the meter keep the designed white on nothing, where only the crosshair
        // turns cyan.
        Assert.Equal(Color.FromHex(marker), rig.Player.HitMarkerColor);
        Assert.Equal(Color.FromHex(marker), rig.Player.distaceMeterText!.Color);
    }

    [Fact]
    public void TheHitMarkerTellsABodyHitAHeadHitAndTheKillApart()
    {
        using var rig = new CombatRig();
        CombatRig.Npc npc = rig.AddNpc(5f);
        rig.Frames(1);
        var kinds = new List<Platform.Kits.Fps.HitMarkerKind>();
        // The two hits of 10 are small against the NPC's 100 hit points, so it is still alive to
        // give Hit and Headshot. The 500 has to come last, as it kills.
        foreach ((LocationDamage part, float damage) in ((LocationDamage, float)[])[(npc.Chest, 10f), (npc.Head, 10f), (npc.Head, 500f)])
        {
            // Damage goes in before OnShotHit, so the marker can reflect whether this very shot
            // killed.
            part.ApplyDamage(damage, -Vector3.UnitZ, Vector3.Zero, rig.Player.Transform, isPlayer: true, isExplosion: false);
            rig.Player.OnShotHit(part);
            kinds.Add(rig.Player.HitMarker);
        }

        Assert.Equal([Platform.Kits.Fps.HitMarkerKind.Hit, Platform.Kits.Fps.HitMarkerKind.Headshot, Platform.Kits.Fps.HitMarkerKind.Kill], kinds);
    }

    [Fact]
    public void DistancesRoundHalvesToTheEvenMetre()
    {
        // Rounding halves upwards would give 13m here; 13.5 reads 14m under either rule, so this
        // line is the one that tells them apart.
        Assert.Equal("12m", DistanceLabels.Metres(12.5f));
        Assert.Equal("14m", DistanceLabels.Metres(13.5f));
        Assert.Equal("0m", DistanceLabels.Metres(0.4f));
    }

    [Theory]
    [InlineData(Target.Friend, 0)]
    [InlineData(Target.Civilian, 1)]
    public void TheTriggerIsSilentOnAFriendButNotOnACivilian(Target target, int roundsSpent)
    {
        using var rig = Aiming(target, 8f);
        // The button stays down for all five frames, yet the civilian case costs one round,
        // leaving 29 of 30.
        rig.World.Input.SetButton(InputNames.Fire, true);
        rig.Frames(5);
        Assert.Equal(30 - roundsSpent, rig.Gun.BulletsLeft);
    }

    [Fact]
    public void AutoFireModesAreTakenAtTheNextSelectionAndTheDesignedOnesComeBackWithItOff()
    {
        using var rig = new CombatRig();
        // These are set before any frame runs, so they are in place when the gun is selected and
        // replace the semi-automatic mode the rig designed it with.
        rig.Gun.autoShootSemiAuto = false;
        rig.Gun.autoShootBurstFire = true;
        rig.Frames(100);
        Assert.True(rig.Gun.BurstFire);
        Assert.False(rig.Gun.SemiAuto);

        // No frame runs between this and the call below, because a frame would copy the AutoShoot
        // setting over the field.
        rig.Player.autoShoot = false;
        rig.Gun.MakeSureWeaponAutoShootable();
        Assert.True(rig.Gun.SemiAuto);
        Assert.False(rig.Gun.BurstFire);
    }

    [Fact]
    public void AutoFireAndTheFieldOfViewFollowThePlayersSettingsAlsoWhenChangedDuringTheMission()
    {
        using var rig = new CombatRig();
        rig.World.Settings.Values.AutoShoot = false;
        rig.World.Settings.Values.FieldOfView = 90;
        rig.Frames(2);
        Assert.Equal((false, 90f), (rig.Player.autoShoot, rig.Camera.FieldOfView));

        rig.World.Settings.Values.AutoShoot = true;
        rig.Frames(1);
        Assert.True(rig.Player.autoShoot);
    }

    /// <summary>
    /// Returns a rig that has already run, and the caller must dispose of it. The settings are
    /// changed before the first frame, so the frames that follow already use them.
    /// </summary>
    private static CombatRig Aiming(Target target, float distance, Action<PlayerSettings>? settings = null)
    {
        var rig = new CombatRig();
        settings?.Invoke(rig.World.Settings.Values);
        rig.Player.distaceMeterText = rig.World.Add(new("Meter")).Add<CityOps.Platform.UI.UiText>();
        // Crosshair, hit marker and meter get one colour per kind of target, so a test can compare
        // all three with a single value.
        rig.Player.defaultCrosshairColor = rig.Player.defaultHitmarkColor = rig.Player.defaultDistanceMeterColor = Nothing;
        rig.Player.enemyCrosshairColor = rig.Player.enemyHitmarkColor = rig.Player.enemyDistanceMeterColor = Enemy;
        rig.Player.allyCrosshairColor = rig.Player.allyHitmarkColor = rig.Player.allyDistanceMeterColor = Ally;
        rig.Player.nutralCrosshairColor = rig.Player.nutralHitmarkColor = rig.Player.nutralDistanceMeterColor = Neutral;
        rig.Gun.BulletsLeft = 30;
        if (target != Target.Nothing)
        {
            // Faction 1 is the player's side and 2 the enemy's. A civilian shares faction 1 with a
            // friend and differs only by the flag that it never fights.
            CombatRig.Npc npc = rig.AddNpc(distance, target is Target.Friend or Target.Civilian ? 1 : 2, target == Target.Civilian,
                hitPoints: target == Target.DeadEnemy ? 0f : 100f);
            // With its brain off the NPC does not act during the frames, so the aim stays on it.
            npc.Brain.Enabled = false;
        }

        rig.Frames(4);
        return rig;
    }
}
