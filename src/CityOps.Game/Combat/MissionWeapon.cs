using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Game.Combat;

/// <summary>A kit weapon that can take other firing modes while auto-fire is on.</summary>
public sealed class MissionWeapon : Weapon
{
    public bool autoShootSemiAuto;
    public bool autoShootBurstFire;
    public bool autoShootBurstAndAuto;
    [NotCopied] public bool autoShootSemiAutoDefault;
    [NotCopied] public bool autoShootBurstFireDefault;
    [NotCopied] public bool autoShootBurstAndAutoDefault;

    /// <summary>The firing modes for the player's current auto-fire setting: the designed ones with it off.</summary>
    public void MakeSureWeaponAutoShootable()
    {
        bool autoShoot = Holder is WeaponRack { Player.AutoShoot: true };
        SemiAuto = autoShoot ? autoShootSemiAuto : autoShootSemiAutoDefault;
        BurstFire = autoShoot ? autoShootBurstFire : autoShootBurstFireDefault;
        BurstAndAuto = autoShoot ? autoShootBurstAndAuto : autoShootBurstAndAutoDefault;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        autoShootSemiAutoDefault = SemiAuto;
        autoShootBurstFireDefault = BurstFire;
        autoShootBurstAndAutoDefault = BurstAndAuto;
    }
}
