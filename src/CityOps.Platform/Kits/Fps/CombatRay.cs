using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>Ray casts for shots, aiming and sight that pass through the caster's own colliders.</summary>
internal static class CombatRay
{
    /// <summary>
    /// The nearest collider along the ray within <paramref name="range"/> that does not belong to
    /// <paramref name="ignoreBelow"/> (the shooter's own capsule and body parts) and is not a walking-only
    /// capsule (<see cref="PassesThrough"/>). The hits go into the physics' shared list, so a shot allocates nothing.
    /// </summary>
    public static bool FirstHit(World world, Vector3 origin, Vector3 direction, float range, int mask, SceneObject? ignoreBelow, out RayHit hit)
    {
        hit = default;
        List<RayHit> scratch = world.Physics.SharedHits;
        world.Physics.RayCastAll(origin, direction, range, scratch, mask);
        foreach (RayHit candidate in scratch)
        {
            if (!PassesThrough(candidate.Collider) && (ignoreBelow is null || !IsWithin(candidate.Collider.Object, ignoreBelow)))
            {
                hit = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An NPC's walking capsule wraps its body parts: rounds, sight and blasts go through it to the parts, which
    /// take the hits. A capsule that can be hurt itself (the player's) stops them like any collider.
    /// </summary>
    public static bool PassesThrough(Collider collider) =>
        collider is CharacterCapsule && collider.Object.GetInParents<IDamageReceiver>() is null;

    /// <summary>Whether <paramref name="node"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsWithin(SceneObject node, SceneObject root)
    {
        for (SceneObject? up = node; up is not null; up = up.Parent)
        {
            if (up == root)
            {
                return true;
            }
        }

        return false;
    }
}
