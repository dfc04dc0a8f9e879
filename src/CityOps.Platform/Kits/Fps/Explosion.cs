using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A blast: everything that can be hurt within <see cref="Radius"/> and not behind a wall takes
/// <see cref="Damage"/> falling off linearly to nothing at the rim, once per target however many of its
/// colliders the blast reaches, marked as an explosion. Loose bodies are pushed away from the centre.
/// </summary>
public sealed class Explosion
{
    private readonly List<Collider> reached = new();
    private readonly List<RayHit> scratch = new();
    private readonly Dictionary<object, (IDamageReceiver Receiver, float Distance, Vector3 Point)> nearest = new();

    public float Radius = 6f;

    public float Damage = 100f;

    /// <summary>Impulse given to a loose body at the centre, falling off like the damage.</summary>
    public float Push = 8f;

    public int Mask = PhysicsWorld.AllLayers;

    /// <summary>Sets off the blast at <paramref name="centre"/>; returns how many targets it hurt.</summary>
    public int Detonate(World world, Vector3 centre, Transform? attacker, bool isPlayer)
    {
        nearest.Clear();
        world.Physics.OverlapSphere(centre, Radius, reached, Mask);
        foreach (Collider collider in reached)
        {
            Vector3 point = collider.Transform.Position;
            float distance = Vector3.Distance(centre, point);
            if (collider.Object.GetInParents<IDamageReceiver>() is { } receiver)
            {
                object target = receiver.DamageTarget;
                if ((!nearest.TryGetValue(target, out var known) || distance < known.Distance) && InSight(world, centre, point, collider))
                {
                    nearest[target] = (receiver, distance, point);
                }
            }
            else if (collider.AttachedRigidBody is { IsKinematic: false } body && distance > 1e-4f)
            {
                body.AddImpulse((point - centre) / distance * (Push * Falloff(distance)));
            }
        }

        foreach ((IDamageReceiver receiver, float distance, Vector3 point) in nearest.Values)
        {
            float damage = Damage * Falloff(distance);
            if (damage <= 0f)
            {
                continue;
            }

            Vector3 direction = distance > 1e-4f ? (point - centre) / distance : Vector3.UnitY;
            receiver.ApplyDamage(damage, direction, centre, attacker, isPlayer, isExplosion: true);
        }

        return nearest.Count;
    }

    /// <summary>Share of the full damage at <paramref name="distance"/> from the centre: 1 there, 0 at the rim.</summary>
    public float Falloff(float distance) => Math.Clamp(1f - (distance / Math.Max(0.01f, Radius)), 0f, 1f);

    // Whatever stands between the centre and the target (a wall, a crate) takes the blast for it.
    private bool InSight(World world, Vector3 centre, Vector3 point, Collider target)
    {
        Vector3 towards = point - centre;
        float distance = towards.Length();
        if (distance < 1e-3f)
        {
            return true;
        }

        world.Physics.RayCastAll(centre, towards / distance, distance, scratch, Mask);
        foreach (RayHit hit in scratch)
        {
            if (hit.Collider == target)
            {
                return true;
            }

            if (CombatRay.PassesThrough(hit.Collider))
            {
                continue;
            }

            if (hit.Collider.AttachedRigidBody is null || hit.Collider.Object.GetInParents<IDamageReceiver>() is null)
            {
                return false;
            }
        }

        return true;
    }
}
