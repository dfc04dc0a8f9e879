/*
 * Checks aiming down the sights: the zoom of each gun, the scope overlay, the steadier spread, the
 * mouse speed that goes with the zoom, and how a reload interrupts it all. Aimer completes a
 * CombatRig with a tuned gun, a look control and a scope, and must run before any frames. The
 * tests then hold or release the aim button, run frames and read the camera, gun and scope.
 */
using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Tests.Combat;

public sealed class PlayerAimTests
{
    /// <summary>
    /// Yields roster indices because xUnit can serialise plain numbers, which lets it list each gun
    /// as its own case.
    /// </summary>
    public static TheoryData<int> EveryGun()
    {
        var guns = new TheoryData<int>();
        for (int i = 0; i < WeaponRoster.Guns.Count; i++)
        {
            guns.Add(i);
        }

        return guns;
    }

    [Theory]
    [MemberData(nameof(EveryGun))]
    public void AimingZoomsByTheGunAndAMouseCountCrossesTheScreenAsFarAsAtTheHip(int index)
    {
        GunProfile gun = WeaponRoster.Guns[index];
        using var rig = new CombatRig();
        (PlayerAim aim, LookControl look, SceneObject scope) = Aimer(rig, gun);
        float fieldOfView = rig.World.Settings.Values.FieldOfView;
        rig.Frames(5);
        // Measured before the aim button goes down, as the reference for the zoomed shift.
        float hipShift = ScreenShift(rig, look);

        rig.World.Input.SetButton(InputNames.Aim, true);
        rig.Frames(10);
        Assert.True(rig.Camera.FieldOfView < fieldOfView && rig.Camera.FieldOfView > gun.AimFieldOfView(fieldOfView), "about 0.2 s to aim: half way after 0.1 s");
        // Together with the ten frames above this is 25, enough for the zoom to finish.
        rig.Frames(15);

        Assert.Equal(gun.AimFieldOfView(fieldOfView), rig.Camera.FieldOfView, 3);
        Assert.True(rig.Gun.SpreadScale < 1f);
        Assert.Equal(gun.Shape.Scope, aim.Scoped);
        Assert.Equal(gun.Shape.Scope, scope.ActiveSelf);
        // The same mouse count moves the aim the same distance on screen, zoomed or not.
        Assert.Equal(hipShift, ScreenShift(rig, look), 2);

        rig.World.Input.SetButton(InputNames.Aim, false);
        rig.Frames(25);
        Assert.Equal((fieldOfView, 1f, false), (rig.Camera.FieldOfView, rig.Gun.SpreadScale, scope.ActiveSelf));
    }

    [Fact]
    public void TheLongerGunsZoomFurtherAndOnlyTheMarksmanAndSniperRiflesAimThroughAScope()
    {
        GunProfile Named(string role) => WeaponRoster.Guns.First(gun => gun.Role == role);
        float[] zooms = [.. ((string[])["Sidearm", "Submachine gun", "Assault rifle", "Marksman rifle", "Sniper rifle"]).Select(role => Named(role).AimZoom)];

        // Equal neighbours would pass this check. As the order is ascending, a first zoom above 1
        // proves the others are above 1 too.
        Assert.Equal(zooms.Order(), zooms);
        Assert.True(zooms[0] > 1f);
        Assert.Equal(["Marksman rifle", "Sniper rifle"], WeaponRoster.Guns.Where(gun => gun.Shape.Scope).Select(gun => gun.Role));
    }

    [Fact]
    public void AReloadDropsTheAimAndDipsTheGunWithoutTurningItsMuzzleAway()
    {
        using var rig = new CombatRig();
        // The returned parts are not needed here, but the call is, since it tunes and activates
        // the gun.
        Aimer(rig, WeaponRoster.Guns[5]);
        rig.World.Input.SetButton(InputNames.Aim, true);
        rig.Frames(30);
        Vector3 forward = rig.Gun.Transform.Forward;
        // Leaves the magazine nearly empty, so the reload has rounds to put in.
        rig.Gun.BulletsLeft = 1;
        rig.Gun.Reload();
        rig.Frames(30);

        Assert.True(rig.Gun.IsReloading);
        // The aim button is still held, so the hip view here shows that reloading overrides it.
        Assert.Equal(rig.World.Settings.Values.FieldOfView, rig.Camera.FieldOfView, 3);
        Assert.True(rig.Gun.Transform.LocalPosition.Y < 0f, "the gun is down");
        // A dot product above 0.999 allows a turn of about 2.5 degrees at most.
        Assert.True(Vector3.Dot(forward, rig.Gun.Transform.Forward) > 0.999f);
    }

    private static (PlayerAim Aim, LookControl Look, SceneObject Scope) Aimer(CombatRig rig, GunProfile gun)
    {
        GunTuning.Apply(rig.Gun, gun);
        // The rig creates its gun inactive, so it is switched on here, after tuning.
        rig.Gun.Object.SetActive(true);
        SceneObject player = rig.Player.Object;
        LookControl look = player.Add<LookControl>();
        look.CameraNode = rig.Camera.Transform;
        rig.Player.Look = look;
        PlayerAim aim = rig.Aim;
        // Starts hidden, so finding it active later means that aiming showed it.
        var scope = new SceneObject("Scope", active: false);
        rig.World.Add(scope);
        aim.ScopeOverlay = scope;
        return (aim, look, scope);
    }

    /// <summary>How far, in half-heights of the screen, a 20-count mouse move shifts what was under the crosshair.</summary>
    private static float ScreenShift(CombatRig rig, LookControl look)
    {
        float before = look.HorizontalAngle;
        rig.World.Input.LookDelta = new Vector2(20f, 0f);
        rig.Frames(1);
        // The movement is cleared after one frame, or later frames would go on turning the player.
        rig.World.Input.LookDelta = Vector2.Zero;
        float turned = (look.HorizontalAngle - before) * MathF.PI / 180f;
        // Half the field of view in radians is degrees times pi / 360. A 2 degree turn at 60
        // degrees shifts the view by 0.035 / 0.577, about 0.06; at 30 degrees a turn of about 0.93
        // does the same.
        return MathF.Tan(turned) / MathF.Tan(rig.Camera.FieldOfView * MathF.PI / 360f);
    }
}
