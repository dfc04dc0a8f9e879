using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// Whoever carries a <see cref="Weapon"/>: the player's <see cref="WeaponRack"/> or an NPC's
/// <see cref="NpcBrain"/>. The weapon asks it where a shot goes and whether it may go at all.
/// </summary>
public interface IWeaponHolder
{
    /// <summary>The attacker named in the hits the weapon deals.</summary>
    Transform AttackerTransform { get; }

    /// <summary>True for the player's weapons: hits are the player's (body parts scale them, markers show).</summary>
    bool IsPlayer { get; }

    /// <summary>Where this weapon's next shot starts and which way it goes (spread is added by the weapon).</summary>
    void GetAim(Weapon weapon, out Vector3 origin, out Vector3 direction);

    /// <summary>The last word before a round goes: false keeps the weapon silent and spends nothing.</summary>
    bool AllowsShot(Weapon weapon);

    /// <summary>Whether rounds leave impact effects where they land (a game may hold them back).</summary>
    bool ShowsImpactEffects { get; }

    /// <summary>Told after every round that left the weapon, so the view can kick and listeners can hear it.</summary>
    void OnShotFired(Weapon weapon);

    /// <summary>Told when a round has hurt something (the player shows its hit marker).</summary>
    void OnShotHit(Weapon weapon, IDamageReceiver receiver);
}
