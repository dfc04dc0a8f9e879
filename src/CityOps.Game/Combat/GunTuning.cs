using CityOps.Game.Catalogue;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>How a gun of the roster handles in the kit: firing modes, rate, spread, kick and reload time.</summary>
public static class GunTuning
{
    public static void Apply(MissionWeapon weapon, GunProfile gun)
    {
        weapon.Damage = gun.Damage;
        weapon.FireRate = gun.FireRate;
        weapon.Range = gun.Range;
        weapon.MagazineSize = gun.Magazine;
        weapon.BurstRounds = GunProfile.BurstRounds;
        weapon.SemiAuto = gun.Mode == FiringMode.Single;
        weapon.BurstFire = gun.Mode == FiringMode.Burst;
        weapon.BurstAndAuto = false;
        // Auto-fire holds the trigger: single-shot guns then fire at their own rate, burst guns burst on.
        weapon.autoShootSemiAuto = false;
        weapon.autoShootBurstFire = false;
        weapon.autoShootBurstAndAuto = gun.Mode == FiringMode.Burst;
        // Long guns are steadier, heavy rounds kick harder, big magazines take longer to change.
        weapon.Spread = Math.Clamp(12f / gun.Range, 0.05f, 0.7f);
        weapon.Recoil = Math.Clamp(gun.Damage / 22f, 0.5f, 4f);
        weapon.ReloadTime = 1.1f + (gun.Magazine / 60f);
        weapon.Force = 1.5f + (gun.Damage / 30f);
        weapon.aimZoom = gun.AimZoom;
        weapon.aimScoped = gun.Shape.Scope;
    }
}
