using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>
/// A character's upright collision capsule, moved only by <see cref="Move"/>: it sweeps through the level,
/// slides along walls, climbs steps up to <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/>
/// and slides down steeper ones. Rays, triggers and bodies meet it like any collider. Its object's position is
/// the capsule's foot point when <see cref="Collider.Center"/> is half the height up, as it starts; crouching
/// changes the height at run time, with the centre.
/// </summary>
public sealed class CharacterCapsule : UprightCapsule
{
    /// <summary>Highest ledge climbed without jumping.</summary>
    public float StepOffset = 0.3f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Gap kept between the capsule and what it touches, so the next sweep starts free.</summary>
    public float SkinWidth = 0.02f;

    private const int SlideIterations = 4;
    private const float Tiny = 1e-5f;

    public CharacterCapsule() => Center = new Vector3(0f, 1f, 0f);

    /// <summary>Standing on walkable ground after the last move.</summary>
    [field: NotCopied] public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went (world units per second of the frame).</summary>
    [field: NotCopied] public Vector3 Velocity { get; private set; }

    /// <summary>The flags of the last move.</summary>
    [field: NotCopied] public CollisionFlags Flags { get; private set; }

    internal override bool Moves => true;

    private float CapRadius => MathF.Min(Radius, Height * 0.5f);

    private float HalfLength => MathF.Max(Height * 0.5f - CapRadius, 0f);

    /// <summary>Moves the capsule by <paramref name="motion"/> (world units), stopping and sliding where it meets the level.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!InSimulation || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            return CollisionFlags.None;
        }

        PhysicsWorld physics = World.Physics;
        Vector3 start = Transform.Position;
        Vector3 offset = Vector3.Transform(Center, Transform.Rotation);
        Vector3 center = start + offset;
        physics.PushOut(this, CapRadius, HalfLength, ref center, SkinWidth * 0.5f);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float step = IsGrounded && horizontal.LengthSquared() > Tiny * Tiny ? StepOffset : 0f;
        CollisionFlags flags = CollisionFlags.None;
        Vector3 end = Travel(physics, center, horizontal, motion.Y, step, ref flags, out bool climbedOntoSteep);
        if (climbedOntoSteep)
        {
            // The step lifted the capsule onto ground too steep to stand on: walk without stepping instead.
            flags = CollisionFlags.None;
            end = Travel(physics, center, horizontal, motion.Y, 0f, ref flags, out _);
        }

        IsGrounded = (flags & CollisionFlags.Below) != 0 || StandsOn(physics, end);
        if (IsGrounded)
        {
            flags |= CollisionFlags.Below;
        }

        Transform.Position = end - offset;
        physics.FollowNow(this);
        float seconds = World.Clock.FrameDuration;
        Velocity = seconds > 0f ? (Transform.Position - start) / seconds : Vector3.Zero;
        Flags = flags;
        return flags;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateCapsule(Radius, Height);

    /// <summary>Up (by the rise and the step), across, then down (by the fall and the step taken).</summary>
    private Vector3 Travel(PhysicsWorld physics, Vector3 center, Vector3 horizontal, float vertical, float step, ref CollisionFlags flags, out bool climbedOntoSteep)
    {
        climbedOntoSteep = false;
        float footStart = center.Y - HalfLength - CapRadius;
        float rise = MathF.Max(vertical, 0f);
        float lifted = 0f;
        if (rise + step > 0f)
        {
            lifted = Sweep(physics, ref center, Vector3.UnitY, rise + step, out Contact ceiling);
            if (ceiling.Found)
            {
                flags |= CollisionFlags.Above;
            }
        }

        Slide(physics, ref center, horizontal, keepOffSteep: true, ref flags);

        float stepped = MathF.Max(lifted - rise, 0f);
        float drop = stepped + MathF.Max(-vertical, 0f);
        if (drop <= 0f)
        {
            return center;
        }

        float dropped = Sweep(physics, ref center, -Vector3.UnitY, drop, out Contact ground);
        if (!ground.Found)
        {
            return center;
        }

        // Resting on a ledge's rim counts as standing, but a step may only lift the capsule onto a rim
        // within its offset of where the foot started (else the rounded foot creeps up higher ledges).
        bool rimInReach = step <= 0f || ground.Point.Y <= footStart + step + SkinWidth;
        if (Walkable(ground.Normal) || (rimInReach && IsLedge(physics, center, ground.Point)))
        {
            flags |= CollisionFlags.Below;
        }
        else if (stepped > 0f)
        {
            climbedOntoSteep = true;
        }
        else
        {
            Slide(physics, ref center, -Vector3.UnitY * (drop - dropped), keepOffSteep: false, ref flags);
        }

        return center;
    }

    /// <summary>Moves along <paramref name="motion"/>, turning along each surface met.</summary>
    private void Slide(PhysicsWorld physics, ref Vector3 center, Vector3 motion, bool keepOffSteep, ref CollisionFlags flags)
    {
        Vector3 remaining = motion;
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = remaining.Length();
            if (length < Tiny)
            {
                return;
            }

            Vector3 direction = remaining / length;
            float moved = Sweep(physics, ref center, direction, length, out Contact contact);
            if (!contact.Found || contact.Normal == Vector3.Zero)
            {
                return;
            }

            Vector3 normal = contact.Normal;
            if (normal.Y < -0.3f)
            {
                flags |= CollisionFlags.Above;
            }
            else if (!Walkable(normal))
            {
                flags |= CollisionFlags.Sides;
                var across = new Vector3(normal.X, 0f, normal.Z);
                if (keepOffSteep && across.LengthSquared() > Tiny)
                {
                    // Treat steep ground as a wall, so walking into it never climbs it.
                    normal = Vector3.Normalize(across);
                }
            }

            remaining -= direction * moved;
            remaining -= normal * Vector3.Dot(remaining, normal);
        }
    }

    /// <summary>Sweeps the capsule up to <paramref name="distance"/>, stopping a skin short of what it meets.</summary>
    private float Sweep(PhysicsWorld physics, ref Vector3 center, Vector3 direction, float distance, out Contact contact)
    {
        if (!physics.SweepCapsule(this, CapRadius, HalfLength, center, direction, distance + SkinWidth * 4f,
                out Collider? hit, out Vector3 point, out Vector3 normal, out float lambda) || hit is null)
        {
            contact = default;
            center += direction * distance;
            return distance;
        }

        float facing = MathF.Max(-Vector3.Dot(direction, normal), 0.2f);
        float travel = Math.Clamp(lambda - SkinWidth / facing, 0f, distance);
        contact = new Contact(true, point, normal);
        center += direction * travel;
        return travel;
    }

    /// <summary>Whether there is ground to stand on just below the capsule.</summary>
    private bool StandsOn(PhysicsWorld physics, Vector3 center)
    {
        Vector3 probe = center;
        Sweep(physics, ref probe, -Vector3.UnitY, SkinWidth * 2f, out Contact ground);
        return ground.Found && (Walkable(ground.Normal) || IsLedge(physics, center, ground.Point));
    }

    /// <summary>A contact on the rim of a flat ledge (a step's edge) rather than on a steep slope.</summary>
    private bool IsLedge(PhysicsWorld physics, Vector3 center, Vector3 point)
    {
        var outward = new Vector3(point.X - center.X, 0f, point.Z - center.Z);
        if (outward.LengthSquared() < Tiny)
        {
            return false;
        }

        Vector3 origin = point + Vector3.Normalize(outward) * (SkinWidth + 0.01f) + Vector3.UnitY * 0.05f;
        return physics.ProbeRay(this, origin, -Vector3.UnitY, 0.1f, out RayHit below) && Walkable(below.Normal);
    }

    private bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * (MathF.PI / 180f)) - 1e-4f;

    private readonly record struct Contact(bool Found, Vector3 Point, Vector3 Normal);
}
