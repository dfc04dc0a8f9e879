using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Bench;

/// <summary>
/// A character walking the streets as an NPC would: moves its capsule every frame with gravity, turns away from
/// what it walks into, and checks its line of sight to another character with a ray.
/// </summary>
internal sealed class Walker : Component
{
    public Vector3 Heading = -Vector3.UnitZ;
    public float Speed = 3f;
    public CharacterCapsule? Watched;

    private CharacterCapsule? capsule;
    private float fall;

    /// <summary>Frames in which the line of sight was clear (read after the run, so the rays are not optimised away).</summary>
    public int ClearSights { get; private set; }

    protected override void OnCreated() => capsule = GetComponent<CharacterCapsule>();

    protected override void OnFrame()
    {
        float seconds = World.Clock.FrameDuration;
        fall = capsule!.IsGrounded ? -1f : fall - 9.81f * seconds;
        CollisionFlags flags = capsule.Move((Heading * Speed + new Vector3(0, fall, 0)) * seconds);
        if ((flags & CollisionFlags.Sides) != 0)
        {
            Heading = Vector3.Transform(Heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.9f));
        }

        if (Watched is not null)
        {
            Vector3 eye = Transform.Position + new Vector3(0, 1.6f, 0);
            Vector3 toOther = Watched.Transform.Position + new Vector3(0, 1.2f, 0) - eye;
            if (World.Physics.RayCast(eye, toOther, out RayHit hit, toOther.Length()) && hit.Collider == Watched)
            {
                ClearSights++;
            }
        }
    }
}
