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

    /// <summary>How much aiming magnifies the view with this gun (1: not at all).</summary>
    public float aimZoom = 1f;

    /// <summary>Aims through a scope: the view goes to the scope's picture once the gun is up.</summary>
    public bool aimScoped;

    /// <summary>How far the gun moves from the hip to bring its sights onto the crosshair, in the view's frame.</summary>
    public System.Numerics.Vector3 aimRaise;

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
