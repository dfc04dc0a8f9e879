using System.Numerics;
using CityOps.Game.Assets.Weapons;
using CityOps.Game.Catalogue;
using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;
using CityOps.Platform.Physics;

namespace CityOps.Game.Scenes;

/// <summary>Guns lying about: a roster gun that falls and rests like a body and hands its rounds to the player who walks over it.</summary>
public static class GunPickups
{
    /// <summary>
    /// A pickup of the roster's gun <paramref name="gunIndex"/>, feeding the same gun of a player rig whose weapon
    /// order is the roster's (position <paramref name="gunIndex"/> + 1).
    /// </summary>
    public static SceneObject Build(WeaponModels weapons, int gunIndex, int rounds)
    {
        GunProfile gun = WeaponRoster.Guns[gunIndex];
        var pickup = new SceneObject(gun.Name + " Pickup");
        // The gun swells and settles back as it lands, so a dropped one catches the eye. The pop ends at its
        // smaller size, so that is the gun's own size and the swell goes above it.
        SceneObject model = pickup.AddChild(weapons.Held(gun));
        ScalingForMoment pop = model.Add<ScalingForMoment>();
        pop.minScale = Vector3.One;
        pop.maxScale = new Vector3(1.5f);
        pop.speed = 6f;
        pop.stabilityDuration = 0.3f;
        BoxCollider solid = pickup.Add<BoxCollider>();
        // Held at the grip with the barrel along −Z: the box runs from behind the grip to the muzzle.
        float length = Math.Max(0.25f, -GunMeshBuilder.Muzzle(gun.Shape).Z + 0.15f);
        solid.Size = new Vector3(0.08f, 0.2f, length);
        solid.Center = new Vector3(0f, 0f, -length / 2f + 0.1f);
        pickup.Add<RigidBody>().Mass = 3f;
        SphereCollider reach = pickup.Add<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.9f;
        WeaponPickup take = pickup.Add<WeaponPickup>();
        take.WeaponPosition = gunIndex + 1;
        take.Rounds = rounds;
        return pickup;
    }
}
