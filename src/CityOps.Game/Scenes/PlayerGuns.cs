/*
 * Builds the weapon objects that PlayerRig.Build hangs under the camera's weapon pivot and lists
 * in the rack. Guns get a view model, muzzle effects and a loaded magazine; grenade throwers have
 * no model of their own and launch a projectile template instead. Both take a roster index, and
 * the caller keeps the order, storing null for a gun not carried so later guns keep their slots.
 */
using System.Numerics;
using CityOps.Game.Assets.Audio;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Combat;
using CityOps.Game.Mission;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Scenes;

/// <summary>The guns and grenade throwers of the player's rack, tuned from the roster.</summary>
internal static class PlayerGuns
{
    /// <summary>The gun at <paramref name="index"/> of the roster, loaded, switched off until the rack raises it.</summary>
    public static SceneObject Gun(SceneObject pivot, int index, WeaponModels models, CombatSounds sounds)
    {
        // The index is not clamped and also picks the shot sound, so it must be a valid roster
        // position.
        GunProfile profile = WeaponRoster.Guns[index];
        var gun = new SceneObject(profile.Name, active: false);
        pivot.AddChild(gun);
        SceneObject view = models.ViewModel(profile);
        gun.AddChild(view);
        // The play camera leaves this layer out and the weapon camera draws only it.
        MissionLayers.SetLayer(gun, MissionLayers.WeaponView);

        MissionWeapon weapon = gun.Add<MissionWeapon>();
        GunTuning.Apply(weapon, profile);
        weapon.BulletsLeft = profile.Magazine;
        weapon.Ammo = profile.ReserveAmmo;
        // The cap is twice the starting reserve: a gun that starts with 90 spare rounds can hold
        // 180.
        weapon.MaximumAmmo = profile.ReserveAmmo * 2;
        weapon.HitMask = MissionLayers.ShotMask;
        weapon.aimRaise = WeaponModels.AimRaise(profile.Shape);

        // Looks only at direct children of the view's first child; First throws if none bears the
        // muzzle name.
        SceneObject muzzle = view.Child(0).Children.First(child => child.Name == WeaponModels.MuzzleName);
        weapon.Muzzle = muzzle.Transform;
        weapon.MuzzleFlash = CombatEffects.MuzzleFlash(muzzle);
        weapon.ImpactTemplate = CombatEffects.BulletImpact();

        weapon.FireSound = sounds.GunShot(index);
        weapon.ReloadSound = sounds.Reload;
        weapon.EmptySound = sounds.EmptyClick;
        weapon.FireSource = PlayerRig.Source(gun, 0.8f);
        if (profile.Mode == FiringMode.Auto)
        {
            weapon.AutoFireSource = PlayerRig.Source(gun, 0.8f);
            weapon.AutoFireSourceAlternate = PlayerRig.Source(gun, 0.8f);
        }

        return gun;
    }

    /// <summary>The thrower of the grenade kind at <paramref name="index"/>; its ammunition is the grenades carried.</summary>
    public static SceneObject Grenade(SceneObject pivot, int index, WeaponModels models, CombatSounds sounds)
    {
        GrenadeProfile profile = WeaponRoster.Grenades[index];
        var thrower = new SceneObject(profile.Name);
        thrower.Transform.LocalPosition = new Vector3(0.1f, -0.05f, -0.5f);
        pivot.AddChild(thrower);
        MissionWeapon weapon = thrower.Add<MissionWeapon>();
        // With no magazine and no ammunition, the thrower starts empty until grenades are added to
        // Ammo.
        weapon.MagazineSize = 0;
        weapon.BulletsLeft = 0;
        weapon.Ammo = 0;
        weapon.MaximumAmmo = int.MaxValue;
        weapon.SemiAuto = true;
        // The rate is in shots per second, so throws are about 0.83 seconds apart.
        weapon.FireRate = 1.2f;
        weapon.Spread = 0f;
        weapon.Recoil = 0f;
        weapon.ProjectileSpeed = 14f;
        weapon.ProjectileTemplate = CombatEffects.ThrownGrenade(profile, models, sounds);
        weapon.FireSound = sounds.GrenadeThrow;
        weapon.FireSource = PlayerRig.Source(thrower, 0.8f);
        return thrower;
    }
}
