using System.Numerics;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A thrown grenade: a physics body flying from the throw, going off <see cref="Fuse"/> seconds later with
/// an <see cref="Explosion"/> where it lies, a flash object spawned there and a bang, then it is gone.
/// </summary>
public sealed class Grenade : Component
{
    public float Fuse = 3f;

    public float Radius = 6f;

    public float Damage = 100f;

    public float Push = 8f;

    /// <summary>Spawned where the grenade goes off (fire and smoke, a light).</summary>
    public SceneObject? ExplosionTemplate;

    public AudioClip? ExplosionSound;

    [NotCopied] private readonly Explosion explosion = new();
    [NotCopied] private readonly List<Collider> throwerColliders = new();
    [NotCopied] private Transform? thrower;
    [NotCopied] private bool thrownByPlayer;

    [field: NotCopied]
    public bool HasExploded { get; private set; }

    /// <summary>Sends the grenade off with <paramref name="velocity"/>; the fuse starts burning now.</summary>
    public void Launch(Vector3 velocity, Transform? by, bool byPlayer)
    {
        thrower = by;
        thrownByPlayer = byPlayer;
        if (by is not null && GetComponent<Collider>() is { } own)
        {
            // Leaving the thrower's hand from inside their capsule must not bounce off it.
            by.Object.GetAllInChildren(throwerColliders);
            foreach (Collider collider in throwerColliders)
            {
                World.Physics.IgnoreCollision(own, collider);
            }

            throwerColliders.Clear();
        }

        if (GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = velocity;
        }

        StartRoutine(Burn());
    }

    private IEnumerator<Wait> Burn()
    {
        yield return Wait.ForSeconds(Fuse);
        Explode();
    }

    private void Explode()
    {
        HasExploded = true;
        Vector3 centre = Transform.Position;
        explosion.Radius = Radius;
        explosion.Damage = Damage;
        explosion.Push = Push;
        // The grenade's own collider must not shield anything from its blast.
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }

        explosion.Detonate(World, centre, thrower, thrownByPlayer);
        if (ExplosionTemplate is not null)
        {
            SceneObject blast = World.Spawn(ExplosionTemplate);
            blast.Transform.Position = centre;
        }

        if (ExplosionSound is not null)
        {
            SoundAtPosition.Play(World, ExplosionSound, centre, 1f, 1f, 1f, 2f, 200f);
        }

        World.Destroy(Object);
    }
}
