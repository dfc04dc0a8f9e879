using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace CityOps.Platform.Physics;

/// <summary>
/// Makes the colliders on its object one moving body. A dynamic body falls, is pushed and writes its pose to
/// the object after every physics step; a kinematic one follows its object (an animation, a script) and pushes
/// dynamic bodies without being pushed. Moving the object of a dynamic body by hand puts the body there.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;

    /// <summary>Total mass of the body's colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 0.001f);
            Body?.SetMassInertia(mass);
        }
    }

    /// <summary>On: moved only by its object; off: simulated. Switching clears the body's motion.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (Body is not null)
            {
                World.Physics.ChangeMotion(this);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Linear velocity in world units per second (zero while not simulated).</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (Body is not null && !isKinematic)
            {
                Body.Velocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second around world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body is not null && !isKinematic)
            {
                Body.AngularVelocity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>True while the body takes part in physics (its object is active).</summary>
    public bool InSimulation => Body is not null;

    /// <summary>True when a dynamic body has come to rest and the simulation stopped moving it.</summary>
    public bool IsSleeping => Body is not null && !isKinematic && !Body.IsActive;

    [field: NotCopied] internal JitterBody? Body { get; set; }

    [field: NotCopied] internal Pose SyncedPose { get; set; }

    /// <summary>How deep the object sits in its tree: parents write their pose before their children.</summary>
    [field: NotCopied] internal int Depth { get; set; }

    /// <summary>The body turned on its transform's interpolation (and so turns it off again).</summary>
    [field: NotCopied] internal bool MadeInterpolated { get; set; }

    internal MotionType Motion => isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>A sudden push (mass × velocity change), at the body's origin or at a world point.</summary>
    public void AddImpulse(Vector3 impulse, Vector3? atPoint = null)
    {
        if (Body is null || isKinematic)
        {
            return;
        }

        Jitter2.LinearMath.JVector push = impulse;
        if (atPoint is { } point)
        {
            Jitter2.LinearMath.JVector at = point;
            Body.ApplyImpulse(push, at);
        }
        else
        {
            Body.ApplyImpulse(push);
        }
    }

    protected override void OnBecameActive() => World.Physics.AddBody(this);

    protected override void OnBecameInactive() => World.Physics.RemoveBody(this);
}
