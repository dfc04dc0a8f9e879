using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A weapon lying on the ground. When the player walks into its trigger it hands its rounds to the matching
/// weapon of the player's rack (<see cref="WeaponPosition"/> in the weapon order), plays its sound and goes.
/// A pickup dropped by a falling NPC can be told to go by itself after a while (<see cref="RemoveAfter"/>).
/// </summary>
public sealed class WeaponPickup : Component, ITriggerListener
{
    /// <summary>Position in the player's weapon order of the weapon this pickup feeds.</summary>
    public int WeaponPosition = 1;

    /// <summary>Rounds it hands over (up to the weapon's maximum ammo).</summary>
    public int Rounds = 30;

    /// <summary>Also put the weapon in the player's hands.</summary>
    public bool SelectOnPickup;

    public AudioClip? PickupSound;

    [field: NotCopied]
    public bool IsTaken { get; private set; }

    /// <summary>The removal routine: waits <paramref name="seconds"/> of game time, then takes the pickup away untouched.</summary>
    public IEnumerator<Wait> RemoveAfter(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        World.Destroy(Object);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsTaken || other.Object.GetInParents<PlayerCharacter>() is not { IsDead: false, Weapons: { } rack })
        {
            return;
        }

        Weapon? weapon = rack.WeaponAt(WeaponPosition);
        if (weapon is null)
        {
            return;
        }

        IsTaken = true;
        weapon.AddAmmo(Rounds);
        if (SelectOnPickup)
        {
            rack.Select(WeaponPosition);
        }

        if (PickupSound is not null)
        {
            SoundAtPosition.Play(World, PickupSound, Transform.Position, 1f, 0f);
        }

        World.Destroy(Object);
    }
}
