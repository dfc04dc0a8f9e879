using System.Numerics;
using CityOps.Game.Catalogue;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Combat;

/// <summary>
/// Aiming down the sights and how the gun in hand sits. While the aim action is held (or toggled on, as the
/// player's settings say) with a gun in hand, the view zooms by the gun's <see cref="MissionWeapon.aimZoom"/>
/// over <see cref="TransitionSeconds"/>, the gun comes up to the eye, its rounds scatter less, the player walks
/// slower, and look speed falls with the zoom so the crosshair crosses the screen at the same pace. A scoped gun
/// gives way to the scope's picture once it is up. A reload dips the gun out of the way and brings it back.
/// It owns the play camera's field of view: the player's setting, zoomed by the aim.
/// </summary>
public sealed class PlayerAim : Component
{
    public MissionPlayer? Player;

    public PlayerMotor? Motor;

    /// <summary>The camera that draws the gun over the view; switched off while the scope's picture is up.</summary>
    public Camera? WeaponCamera;

    /// <summary>The scope's picture over the whole view, shown once a scoped gun is fully aimed.</summary>
    public SceneObject? ScopeOverlay;

    public float TransitionSeconds = 0.2f;

    /// <summary>The share of a gun's scatter left while fully aimed.</summary>
    public float AimedSpread = 0.35f;

    /// <summary>The share of walking speed left while fully aimed.</summary>
    public float AimedSpeed = 0.55f;

    /// <summary>How far a reload rolls the gun over, in degrees, and how fast it goes down and comes back.</summary>
    public float ReloadDipDegrees = 32f;

    public float ReloadDipSeconds = 0.22f;

    [NotCopied] private MissionWeapon? posed;
    [NotCopied] private float dip;

    /// <summary>0 at the hip, 1 fully aimed; eased in and out.</summary>
    [field: NotCopied]
    public float Amount { get; private set; }

    /// <summary>True while the scope's picture replaces the gun.</summary>
    [field: NotCopied]
    public bool Scoped { get; private set; }

    /// <summary>What look input is multiplied by at a field of view, so the aim crosses the screen at the unzoomed pace.</summary>
    public static float LookScale(float fieldOfView, float zoomedFieldOfView) =>
        MathF.Tan(zoomedFieldOfView * MathF.PI / 360f) / MathF.Tan(fieldOfView * MathF.PI / 360f);

    protected override void OnCreated() => Player ??= GetComponent<MissionPlayer>();

    protected override void OnLateFrame()
    {
        if (Player is null)
        {
            return;
        }

        // Paused: everything holds as it is.
        float seconds = World.Clock.FrameDuration > 0f ? World.Clock.UnscaledFrameDuration : 0f;
        MissionWeapon? gun = Player.CurrentWeapon as MissionWeapon;
        bool isGun = gun is { MagazineSize: > 0 } && gun.Object.ActiveInHierarchy;
        if (gun != posed)
        {
            Rest(posed);
            posed = gun;
            Amount = 0f;
            dip = 0f;
        }

        bool wanted = isGun && !Player.IsDead && !gun!.IsReloading && World.Input.GetButton(InputNames.Aim);
        Amount = Toward(Amount, wanted ? 1f : 0f, seconds / TransitionSeconds);
        dip = Toward(dip, isGun && gun!.IsReloading ? 1f : 0f, seconds / ReloadDipSeconds);
        float aimed = ViewEasing.Smooth(Amount);
        float fieldOfView = World.Settings.Values.FieldOfView;
        float zoomed = GunProfile.ZoomedFieldOfView(fieldOfView, 1f + (((gun?.aimZoom ?? 1f) - 1f) * aimed));
        if (Player.MainCamera is { } camera)
        {
            camera.FieldOfView = zoomed;
        }

        if (Player.Look is { } look)
        {
            look.TurnScale = LookScale(fieldOfView, zoomed);
        }

        if (Motor is not null)
        {
            Motor.SpeedScale = 1f + ((AimedSpeed - 1f) * aimed);
        }

        Scoped = gun is { aimScoped: true } && Amount >= 0.95f;
        // Through a scope, and once the player is down, the gun is not drawn.
        if (WeaponCamera is not null)
        {
            WeaponCamera.Enabled = !Scoped && !Player.IsDead;
        }

        ScopeOverlay?.SetActive(Scoped);
        // The scope has its own cross; the player's colours it again every frame it is not up.
        if (Scoped)
        {
            Player.CrosshairColor = Player.CrosshairColor.WithAlpha(0f);
            if (Player.Crosshair is not null)
            {
                Player.Crosshair.Color = Player.Crosshair.Color.WithAlpha(0f);
            }
        }

        if (gun is not null)
        {
            gun.SpreadScale = 1f + ((AimedSpread - 1f) * aimed);
            float dipped = ViewEasing.Smooth(dip);
            // The dip drops the gun and rolls it over about the line of sight, so the muzzle keeps pointing where
            // the view does and the crosshair's reading does not jump while the magazine is changed.
            gun.Transform.LocalPosition = (gun.aimRaise * aimed) + (new Vector3(0.02f, -0.09f, 0.04f) * dipped);
            gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ReloadDipDegrees * dipped * MathF.PI / 180f);
        }
    }

    protected override void OnBecameInactive() => Rest(posed);

    /// <summary>A gun put away goes back to the hip pose and its full scatter.</summary>
    private static void Rest(MissionWeapon? gun)
    {
        if (gun is null)
        {
            return;
        }

        gun.SpreadScale = 1f;
        gun.Transform.LocalPosition = Vector3.Zero;
        gun.Transform.LocalRotation = Quaternion.Identity;
    }

    private static float Toward(float value, float goal, float step) =>
        value < goal ? Math.Min(goal, value + step) : Math.Max(goal, value - step);
}
