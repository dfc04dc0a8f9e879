/*
 * Collects the contact begin and end events raised inside the physics step and reports them to
 * components afterwards. PhysicsWorld hooks up each body it creates through Watch, steps the
 * simulation, then calls Dispatch, which empties the buffers for the next step. Begins are told
 * before ends, whatever order they were noted in.
 */
using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace CityOps.Platform.Physics;

/// <summary>
/// Notes contacts that begin and end while the simulation steps, and tells the colliders' listeners once the
/// step is over (game code must not change the simulation in the middle of it).
/// </summary>
internal sealed class ContactEvents
{
    private readonly PhysicsWorld physics;
    /// <summary>
    /// Made once, so every watched body shares the same two delegates.
    /// </summary>
    private readonly Action<Arbiter> begins;
    private readonly Action<Arbiter> ends;
    private readonly List<Noted> begun = new();
    private readonly List<Noted> ended = new();
    /// <summary>
    /// Both bodies of a pair are watched, so one contact can be raised twice; the key lets it into
    /// the list once.
    /// </summary>
    private readonly HashSet<ArbiterKey> seenBegun = new();
    private readonly HashSet<ArbiterKey> seenEnded = new();

    public ContactEvents(PhysicsWorld physics)
    {
        this.physics = physics;
        begins = arbiter => Note(arbiter, begun, seenBegun);
        ends = arbiter => Note(arbiter, ended, seenEnded);
    }

    public void Watch(JitterBody body)
    {
        body.BeginCollide += begins;
        body.EndCollide += ends;
    }

    public void Dispatch()
    {
        foreach (Noted contact in begun)
        {
            // Shapes are looked up only now: if a collider has left the simulation since, perhaps
            // through an earlier listener, neither side is told.
            if (physics.ColliderOf(contact.Key.Key1) is not { } a || physics.ColliderOf(contact.Key.Key2) is not { } b)
            {
                continue;
            }

            // The normal pushes the second shape away from the first.
            physics.ContactOf(contact.Key, out Vector3 point, out Vector3 towardB);
            // Point and normal are zero if the pair no longer has a contact.
            TellEnter(a.Object, new CollisionContact(b, point, -towardB, contact.Speed));
            TellEnter(b.Object, new CollisionContact(a, point, towardB, contact.Speed));
        }

        foreach (Noted contact in ended)
        {
            if (physics.ColliderOf(contact.Key.Key1) is not { } a || physics.ColliderOf(contact.Key.Key2) is not { } b)
            {
                continue;
            }

            TellExit(a.Object, b);
            TellExit(b.Object, a);
        }

        // Lists and sets must empty together, or a pair meeting again later would be dropped as
        // already seen.
        begun.Clear();
        ended.Clear();
        seenBegun.Clear();
        seenEnded.Clear();
    }

    /// <summary>
    /// Speed compares linear velocities only, not spin: (3,0,0) against (-1,0,0) gives 4.
    /// </summary>
    private static void Note(Arbiter arbiter, List<Noted> into, HashSet<ArbiterKey> seen)
    {
        ArbiterKey key = arbiter.Handle.Data.Key;
        if (seen.Add(key))
        {
            // Read now: by the end of the step the solver has already changed the velocities.
            into.Add(new Noted(key, ((Vector3)arbiter.Body1.Velocity - arbiter.Body2.Velocity).Length()));
        }
    }

    private static void TellEnter(SceneObject target, CollisionContact contact)
    {
        IReadOnlyList<Component> components = target.Components;
        // Count is read again on each pass, since a listener may change the components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener listener && TriggerTracker.Listening(components[i]))
            {
                listener.OnCollisionEnter(contact);
            }
        }
    }

    private static void TellExit(SceneObject target, Collider other)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener listener && TriggerTracker.Listening(components[i]))
            {
                listener.OnCollisionExit(other);
            }
        }
    }

    private readonly record struct Noted(ArbiterKey Key, float Speed);
}
