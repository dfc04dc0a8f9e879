using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Dynamics.Constraints;

namespace CityOps.Platform.Physics;

/// <summary>
/// Makes the body-part bodies below its object (a <see cref="RigidBody"/> with a collider on each part) one
/// limp body. While inactive the parts are kinematic: the animation poses them and they serve as hit volumes.
/// <see cref="Activate"/> makes them dynamic and joins each part to the nearest part above it (or to the
/// first, shallowest part) at the end of the part that faces it, so the body falls as one and comes to rest;
/// <see cref="Deactivate"/> undoes that and puts the parts back in the pose they had, ready for reuse.
/// </summary>
/// <remarks>
/// The parts never collide with one another or with the other colliders in the tree (the character's capsule).
/// Switching the object off deactivates the ragdoll.
/// </remarks>
public sealed class Ragdoll : Component
{
    /// <summary>How far, in degrees, a part may swing away from the pose it had when the ragdoll went limp.</summary>
    public float SwingLimit = 70f;

    /// <summary>How far, in degrees, a part may twist about its length.</summary>
    public float TwistLimit = 35f;

    /// <summary>
    /// Components that drive or stand in for the living body (an animator, the character capsule): switched off
    /// while the ragdoll is active and back on afterwards if they were on.
    /// </summary>
    public List<Component> SwitchedOffWhileActive = new();

    [NotCopied] private readonly List<RigidBody> parts = new();
    [NotCopied] private readonly List<Constraint> joints = new();
    [NotCopied] private Pose[] restPoses = [];
    [NotCopied] private bool[] wereEnabled = [];

    /// <summary>The part bodies, shallowest first (found when the ragdoll goes live).</summary>
    public IReadOnlyList<RigidBody> Parts => parts;

    /// <summary>True while the parts are simulated.</summary>
    [field: NotCopied] public bool IsActive { get; private set; }

    /// <summary>True once every part of an active ragdoll has come to rest.</summary>
    public bool IsResting
    {
        get
        {
            if (!IsActive)
            {
                return false;
            }

            foreach (RigidBody part in parts)
            {
                if (part.InSimulation && !part.IsSleeping)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Goes limp: every part simulated, starting at <paramref name="velocity"/> (a running body keeps going).</summary>
    public void Activate(Vector3 velocity = default)
    {
        if (IsActive || !IsLive || parts.Count == 0)
        {
            return;
        }

        IsActive = true;
        if (wereEnabled.Length != SwitchedOffWhileActive.Count)
        {
            wereEnabled = new bool[SwitchedOffWhileActive.Count];
        }

        for (int i = 0; i < SwitchedOffWhileActive.Count; i++)
        {
            wereEnabled[i] = SwitchedOffWhileActive[i].Enabled;
            SwitchedOffWhileActive[i].Enabled = false;
        }

        for (int i = 0; i < parts.Count; i++)
        {
            Transform part = parts[i].Transform;
            restPoses[i] = new Pose(part.LocalPosition, part.LocalRotation);
            parts[i].IsKinematic = false;
            parts[i].Velocity = velocity;
        }

        PhysicsWorld physics = World.Physics;
        for (int i = 1; i < parts.Count; i++)
        {
            RigidBody part = parts[i];
            RigidBody parent = JoinedTo(part);
            if (part.InSimulation && parent.InSimulation && part.Object.Get<Collider>() is { } shape && parent.Object.Get<Collider>() is { } above)
            {
                Vector3 joint = JointOf(shape, above);
                Vector3 along = shape.Transform.TransformPoint(shape.Center) - joint;
                physics.Join(parent, part, joint, along, SwingLimit, TwistLimit, joints);
            }
        }
    }

    /// <summary>Stands the body back up: joints gone, parts kinematic again in the pose they had when it went limp.</summary>
    public void Deactivate()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        World.Physics.RemoveJoints(joints);
        for (int i = 0; i < parts.Count; i++)
        {
            Transform part = parts[i].Transform;
            part.LocalPosition = restPoses[i].Position;
            part.LocalRotation = restPoses[i].Rotation;
            parts[i].IsKinematic = true;
        }

        for (int i = 0; i < SwitchedOffWhileActive.Count; i++)
        {
            SwitchedOffWhileActive[i].Enabled = wereEnabled[i];
        }
    }

    protected override void OnCreated()
    {
        var found = new List<RigidBody>();
        foreach (SceneObject child in Object.Children)
        {
            child.GetAllInChildren(found);
        }

        // Shallowest first, so the first part is the one every loose part is joined to.
        parts.AddRange(found.OrderBy(DepthOf));
        restPoses = new Pose[parts.Count];

        // Three constraints join each part to the one above, so the fall fills the list without growing it.
        joints.Capacity = 3 * parts.Count;

        var colliders = new List<Collider>();
        Object.GetAllInChildren(colliders);
        PhysicsWorld physics = World.Physics;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                physics.IgnoreCollision(colliders[i], colliders[j]);
            }
        }
    }

    // Room to note what was on, made before the body can fall.
    protected override void OnFirstRun() => wereEnabled = new bool[SwitchedOffWhileActive.Count];

    /// <summary>Kinematic whenever it comes back, whatever the parts' own setting (a reused copy is reset to its template).</summary>
    protected override void OnBecameActive()
    {
        foreach (RigidBody part in parts)
        {
            part.IsKinematic = true;
        }
    }

    protected override void OnBecameInactive() => Deactivate();

    /// <summary>The nearest part above this one, or the first part when none is.</summary>
    private RigidBody JoinedTo(RigidBody part)
    {
        for (SceneObject? up = part.Object.Parent; up is not null && up != Object; up = up.Parent)
        {
            if (up.Get<RigidBody>() is { } above && parts.Contains(above))
            {
                return above;
            }
        }

        return parts[0];
    }

    /// <summary>
    /// Where a part hangs from the part above: its own origin when its volume sits off it (a bone's pivot: shoulder,
    /// knee, neck), otherwise the end of its longest axis nearer the part above.
    /// </summary>
    private static Vector3 JointOf(Collider shape, Collider above)
    {
        Vector3 half = shape.LocalHalfExtents;
        Vector3 axis = half.X >= half.Y && half.X >= half.Z ? new Vector3(half.X, 0, 0)
            : half.Y >= half.Z ? new Vector3(0, half.Y, 0)
            : new Vector3(0, 0, half.Z);
        Transform part = shape.Transform;
        if (shape.Center.LengthSquared() > 0.0625f * axis.LengthSquared())
        {
            return part.Position;
        }

        Vector3 towards = above.Transform.TransformPoint(above.Center);
        Vector3 one = part.TransformPoint(shape.Center + axis);
        Vector3 other = part.TransformPoint(shape.Center - axis);
        return Vector3.DistanceSquared(one, towards) <= Vector3.DistanceSquared(other, towards) ? one : other;
    }

    private int DepthOf(RigidBody part)
    {
        int depth = 0;
        for (SceneObject? up = part.Object.Parent; up is not null && up != Object; up = up.Parent)
        {
            depth++;
        }

        return depth;
    }
}
