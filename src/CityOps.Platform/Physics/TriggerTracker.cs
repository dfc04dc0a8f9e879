using CityOps.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityOps.Platform.Physics;

/// <summary>
/// Finds, after each physics step, which colliders overlap which triggers and tells both objects' listeners:
/// enter for a new pair, stay for every pair, exit for a pair gone since the last step. Two pieces of fixed
/// geometry never make a pair, so a trigger placed on the floor does not report the floor.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    // Room for the overlaps of a busy fight (every dropped gun's reach, every fallen body part), so the lists
    // and sets do not grow in the middle of one.
    private const int ExpectedOverlaps = 512;

    // Every dropped gun brings its reach: room for a level's worth of them.
    private readonly List<Collider> triggers = new(128);
    private List<Overlap> current = new(ExpectedOverlaps);
    private List<Overlap> previous = new(ExpectedOverlaps);
    private HashSet<long> currentKeys = new(ExpectedOverlaps);
    private HashSet<long> previousKeys = new(ExpectedOverlaps);

    public void Add(Collider trigger) => triggers.Add(trigger);

    public void Remove(Collider trigger) => triggers.Remove(trigger);

    public void Step()
    {
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        current.Clear();
        currentKeys.Clear();
        foreach (Collider trigger in triggers)
        {
            FindOverlaps(trigger);
        }

        // Listeners may switch colliders off or destroy objects; pairs were all found before the first call.
        foreach (Overlap pair in current)
        {
            bool entered = !previousKeys.Contains(pair.Key);
            if (entered && pair.Live)
            {
                Tell(pair.Trigger.Object, pair.Other, TriggerPhase.Enter);
                Tell(pair.Other.Object, pair.Trigger, TriggerPhase.Enter);
            }

            if (pair.Live)
            {
                Tell(pair.Trigger.Object, pair.Other, TriggerPhase.Stay);
                Tell(pair.Other.Object, pair.Trigger, TriggerPhase.Stay);
            }
        }

        foreach (Overlap pair in previous)
        {
            if (!currentKeys.Contains(pair.Key))
            {
                Tell(pair.Trigger.Object, pair.Other, TriggerPhase.Exit);
                Tell(pair.Other.Object, pair.Trigger, TriggerPhase.Exit);
            }
        }
    }

    private void FindOverlaps(Collider trigger)
    {
        RigidBodyShape shape = trigger.Shape!;
        JBoundingBox box = shape.WorldBoundingBox;
        foreach (IDynamicTreeProxy proxy in physics.FindCandidates(box))
        {
            Collider? other = physics.ColliderOf(proxy);
            if (other is null || other == trigger || other.IsTrigger || (!trigger.Moves && !other.Moves) || !physics.MayTouch(trigger, other))
            {
                continue;
            }

            RigidBodyShape otherShape = other.Shape!;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JQuaternion otherOrientation = otherShape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            JVector otherPosition = otherShape.RigidBody.Position;
            if (!NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
            {
                continue;
            }

            long key = ((long)trigger.Id << 32) | (uint)other.Id;
            if (currentKeys.Add(key))
            {
                current.Add(new Overlap(trigger, other, key));
            }
        }
    }

    private static void Tell(SceneObject target, Collider other, TriggerPhase phase)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !Listening(components[i]))
            {
                continue;
            }

            switch (phase)
            {
                case TriggerPhase.Enter:
                    listener.OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    listener.OnTriggerStay(other);
                    break;
                default:
                    listener.OnTriggerExit(other);
                    break;
            }
        }
    }

    /// <summary>Only components that are alive on an active object hear physics callbacks.</summary>
    internal static bool Listening(Component component) =>
        component.IsLive && !component.IsDestroyed && component.Object.ActiveInHierarchy;

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct Overlap(Collider Trigger, Collider Other, long Key)
    {
        public bool Live => Trigger.InSimulation && Other.InSimulation;
    }
}
