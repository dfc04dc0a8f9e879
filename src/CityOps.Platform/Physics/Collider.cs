using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. It takes part in physics while it is enabled and its object is
/// active: it follows the object when the object moves, leaves the simulation when the object is deactivated and
/// is removed with it. With a <see cref="RigidBody"/> on the same object it is that body's shape; otherwise it is
/// fixed level geometry that may still be moved by moving its object.
/// </summary>
/// <remarks>
/// Components on the collider's object that implement <see cref="ITriggerListener"/> or
/// <see cref="ICollisionListener"/> hear about its triggers and contacts once per physics step.
/// The layer and tag are the object's own (<see cref="SceneObject.Layer"/>, <see cref="SceneObject.Tag"/>).
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger reports what enters, stays in and leaves it, and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the volume in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider is a shape of, or null for fixed geometry.</summary>
    public RigidBody? AttachedRigidBody => Attachment;

    /// <summary>True while the collider takes part in physics (enabled, on an active, live object).</summary>
    public bool InSimulation => Shape is not null;

    [field: NotCopied] internal RigidBodyShape? Shape { get; set; }

    /// <summary>The collider's own fixed body while it has no rigid body to belong to.</summary>
    [field: NotCopied] internal Jitter2.Dynamics.RigidBody? OwnBody { get; set; }

    [field: NotCopied] internal RigidBody? Attachment { get; set; }

    /// <summary>Number of this collider in its physics world, kept while it lives (pairs and ignore lists use it).</summary>
    [field: NotCopied] internal int Id { get; set; }

    /// <summary>The object's scale the shape was built for.</summary>
    [field: NotCopied] internal Vector3 BuiltScale { get; set; }

    /// <summary>Pose of the object last given to <see cref="OwnBody"/>.</summary>
    [field: NotCopied] internal Pose SyncedPose { get; set; }

    /// <summary>A moving collider (on a rigid body or a character) can touch triggers; fixed geometry cannot.</summary>
    internal virtual bool Moves => Attachment is not null;

    /// <summary>Half the volume's extent along each of the object's axes, before the object's scale.</summary>
    internal abstract Vector3 LocalHalfExtents { get; }

    /// <summary>The volume at the object's origin with the object's scale, before <see cref="Center"/> is applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the shape after a change of size (no-op while out of the simulation).</summary>
    protected void Rebuild()
    {
        if (Shape is not null)
        {
            World.Physics.Rebuild(this);
        }
    }

    /// <summary>Switched off, the collider is out of the simulation, queries and triggers, as if its object were inactive.</summary>
    protected override void OnEnabledChanged() => Refresh();

    protected override void OnBecameActive() => Refresh();

    protected override void OnBecameInactive() => Refresh();

    protected override void OnDestroyed() => Refresh();

    internal bool WantsSimulation => IsLive && !IsDestroyed && Enabled && Object.ActiveInHierarchy;

    /// <summary>Joins or leaves the simulation to match the enabled flag and the object's state.</summary>
    internal void Refresh()
    {
        if (!IsLive)
        {
            return;
        }

        if (WantsSimulation && Shape is null)
        {
            World.Physics.Register(this);
        }
        else if (!WantsSimulation && Shape is not null)
        {
            World.Physics.Unregister(this);
        }
    }
}
