using System.Numerics;
using CityOps.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace CityOps.Platform.Physics;

/// <summary>
/// The physics of one world: colliders, rigid bodies, triggers, contacts and queries. It advances in the world's
/// fixed steps, after the components' physics-step callbacks: objects that moved put their colliders there, the
/// bodies are simulated, dynamic bodies write their poses back, then trigger and contact callbacks run.
/// Everything runs on the main thread in a fixed order, so the same inputs give the same results.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private const float ScaleTolerance = 1e-4f;

    // Contact pairs the physics engine has room for from the start: the heaviest fight (21 enemies falling among
    // dropped guns) holds about 120 at once.
    private const int ContactPairsAhead = 256;

    private readonly JitterWorld jitter = new();
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private readonly List<Collider> fixedColliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> rebuilds = new();
    private readonly HashSet<long> ignoredPairs = new();
    private readonly int[] layerMasks = new int[32];
    // Sized for a crowded spot (a trigger among fallen bodies and dropped guns), so queries do not grow it in play.
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly TriggerTracker triggers;
    private readonly ContactEvents contacts;
    private readonly DynamicTree.RayCastFilterPre rayAccepts;
    private readonly DynamicTree.RayCastFilterPost rayKeeps;
    private readonly DynamicTree.RayCastFilterPost rayCollects;
    private readonly DynamicTree.SweepCastFilterPre sweepAccepts;
    private readonly DynamicTree.SweepCastFilterPost sweepKeeps;
    private readonly Comparison<RayHit> nearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private int nextColliderId;

    // What the query running now accepts; queries never nest, so one set of fields serves them all.
    private int queryMask;
    private bool queryTriggers;
    private Collider? queryMover;
    private List<RayHit>? queryHits;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;

    public PhysicsWorld(World world)
    {
        Array.Fill(layerMasks, AllLayers);
        triggers = new TriggerTracker(this);
        contacts = new ContactEvents(this);
        rayAccepts = Accepts;
        sweepAccepts = Accepts;
        rayKeeps = static result => result.Normal.LengthSquared() > 0f;
        sweepKeeps = static result => result.Normal.LengthSquared() > 0f;
        rayCollects = Collect;
        jitter.Gravity = new JVector(0f, -9.81f, 0f);
        jitter.SubstepCount = 2;
        // The regular solver's contact order differs from one process to the next (bodies piled in a ragdoll part
        // ways within seconds), so two runs with the same inputs would not play out alike.
        jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        jitter.BroadPhaseFilter = new PairFilter(this);
        // The tree's own background regrouping picked different leaves from one process to the next, so queries met
        // colliders in another order and a character stepping up a stair moved a little differently; the tree as
        // built and updated answers in the same order every run.
        jitter.DynamicTree.EnableAutomaticOptimization = false;
        MakeRoomForContacts();
        world.AddFixedStepSystem(this);
    }

    /// <summary>
    /// A hit list shared by queries whose hits are read before the next query is cast (a shot's, a glance's): one
    /// list, with room for a street of fallen bodies along a line, instead of one per caller growing in a fight.
    /// </summary>
    internal List<RayHit> SharedHits { get; } = new(64);

    public Vector3 Gravity
    {
        get => jitter.Gravity;
        set => jitter.Gravity = value;
    }

    /// <summary>The closest collider along a ray within <paramref name="maxDistance"/>, on the given layers.</summary>
    /// <remarks>A collider the ray starts inside is not hit (an aiming ray from inside the player's own capsule).</remarks>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginRay(direction, layerMask, includeTriggers, out JVector unit))
        {
            return false;
        }

        if (!CastRay(origin, unit, maxDistance, rayKeeps, out IDynamicTreeProxy? proxy, out JVector normal, out float distance))
        {
            return false;
        }

        hit = new RayHit(ColliderOf(proxy)!, origin + (Vector3)unit * distance, normal, distance);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RayHit> results,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!BeginRay(direction, layerMask, includeTriggers, out JVector unit))
        {
            return 0;
        }

        queryHits = results;
        queryOrigin = origin;
        queryDirection = unit;
        CastRay(origin, unit, maxDistance, rayCollects, out _, out _, out _);
        queryHits = null;
        results.Sort(nearestFirst);
        return results.Count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!BeginRay(direction, layerMask, includeTriggers, out JVector unit))
        {
            return false;
        }

        JVector start = origin;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.SweepCastSphere(radius, start, unit, sweepAccepts, sweepKeeps, out IDynamicTreeProxy? proxy, out _, out JVector point, out JVector normal, out float distance)
            : jitter.DynamicTree.SweepCastSphere(radius, start, unit, maxDistance, sweepAccepts, sweepKeeps, out proxy, out _, out point, out normal, out distance);
        if (!found)
        {
            return false;
        }

        hit = new RayHit(ColliderOf(proxy)!, point, -(Vector3)normal, distance);
        return true;
    }

    /// <summary>Colliders touching a sphere (an explosion's reach) into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        SetQuery(layerMask, includeTriggers, null);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        FindCandidates(box);
        var sphere = new Jitter2.Collision.SupportPrimitives.Sphere(radius);
        JVector position = center;
        JQuaternion identity = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!Accepts(proxy))
            {
                continue;
            }

            Collider collider = ColliderOf(proxy)!;
            RigidBodyShape shape = collider.Shape!;
            JVector shapePosition = shape.RigidBody.Position;
            JQuaternion shapeOrientation = shape.RigidBody.Orientation;
            if (NarrowPhase.Overlap(sphere, shape, identity, shapeOrientation, position, shapePosition))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>Stops (or, with false, restores) contacts and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(IdOf(a), IdOf(b));
        if (!ignore)
        {
            ignoredPairs.Remove(key);
            return;
        }

        ignoredPairs.Add(key);
        if (a.Shape is { } shapeA && b.Shape is { } shapeB)
        {
            // A contact that already exists would otherwise keep pushing until the two part.
            if (jitter.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out Arbiter? arbiter) ||
                jitter.GetArbiter(shapeB.ShapeId, shapeA.ShapeId, out arbiter))
            {
                jitter.Remove(arbiter!);
            }
        }
    }

    public bool IsIgnored(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && ignoredPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>Whether objects on these two layers (0–31) touch each other; all do until told otherwise.</summary>
    public bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA & 31] & (1 << (layerB & 31))) != 0;

    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        SetBit(layerA & 31, layerB & 31, collide);
        SetBit(layerB & 31, layerA & 31, collide);
    }

    /// <summary>The layers that a collider on <paramref name="layer"/> touches, as a mask.</summary>
    public int CollisionMaskOf(int layer) => layerMasks[layer & 31];

    void IFixedStepSystem.FixedStep(float seconds)
    {
        FollowObjects();
        jitter.Step(seconds, multiThread: false);
        WriteDynamicPoses();
        triggers.Step();
        contacts.Dispatch();
    }

    public void Dispose() => jitter.Dispose();

    /// <summary>
    /// Grows the engine's table of contact pairs to a fight's worth before play, by making that many pairs between
    /// two bodies that never take part and removing them again: the table keeps its size, so new contacts in the
    /// middle of a fight grow nothing. Neither body nor pair is ever stepped, so the simulation is the same.
    /// </summary>
    private void MakeRoomForContacts()
    {
        JitterBody first = jitter.CreateRigidBody();
        JitterBody second = jitter.CreateRigidBody();
        first.MotionType = MotionType.Static;
        second.MotionType = MotionType.Static;
        var made = new Arbiter[ContactPairsAhead];
        for (int i = 0; i < made.Length; i++)
        {
            jitter.GetOrCreateArbiter((ulong)i, (ulong)(made.Length + i), first, second, out made[i]);
        }

        foreach (Arbiter arbiter in made)
        {
            jitter.Remove(arbiter);
        }

        jitter.Remove(first);
        jitter.Remove(second);
    }

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is Shape shape && byShapeId.TryGetValue(shape.ShapeId, out Collider? collider) ? collider : null;

    internal Collider? ColliderOf(ulong shapeId) => byShapeId.GetValueOrDefault(shapeId);

    /// <summary>The first contact point of a pair still touching, and the normal pushing the second shape away.</summary>
    internal void ContactOf(ArbiterKey key, out Vector3 point, out Vector3 normal)
    {
        point = Vector3.Zero;
        normal = Vector3.Zero;
        if (jitter.GetArbiter(key.Key1, key.Key2, out Arbiter? arbiter))
        {
            ref ContactData data = ref arbiter!.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContact0) != 0)
            {
                point = (Vector3)arbiter.Body1.Position + data.Contact0.RelativePosition1;
                normal = data.Contact0.Normal;
            }
        }
    }

    internal bool MayTouch(Collider a, Collider b) =>
        LayersCollide(a.Object.Layer, b.Object.Layer) && !ignoredPairs.Contains(PairKey(a.Id, b.Id));

    /// <summary>Shapes whose bounds touch <paramref name="box"/>, in a list reused by every query.</summary>
    internal List<IDynamicTreeProxy> FindCandidates(in JBoundingBox box)
    {
        candidates.Clear();
        var sink = new ProxySink(candidates);
        jitter.DynamicTree.Query(ref sink, box);
        return candidates;
    }

    /// <summary>The first solid collider a moving capsule of <paramref name="mover"/> meets (what it may touch by layer).</summary>
    internal bool SweepCapsule(Collider mover, float radius, float halfLength, Vector3 center, Vector3 direction, float distance,
        out Collider? hitCollider, out Vector3 point, out Vector3 surfaceNormal, out float travelled)
    {
        SetQuery(CollisionMaskOf(mover.Object.Layer), false, mover);
        JQuaternion upright = JQuaternion.Identity;
        JVector start = center;
        JVector along = direction;
        bool found = jitter.DynamicTree.SweepCastCapsule(radius, halfLength, upright, start, along, distance, sweepAccepts, null,
            out IDynamicTreeProxy? proxy, out _, out JVector onHit, out JVector normal, out travelled);
        queryMover = null;
        hitCollider = found ? ColliderOf(proxy) : null;
        point = onHit;
        surfaceNormal = -(Vector3)normal;
        return found;
    }

    /// <summary>A ray for a character's own probes: solid colliders it may touch, itself left out.</summary>
    internal bool ProbeRay(Collider mover, Vector3 origin, Vector3 direction, float distance, out RayHit hit)
    {
        SetQuery(CollisionMaskOf(mover.Object.Layer), false, mover);
        bool found = CastRay(origin, direction, distance, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        queryMover = null;
        hit = found ? new RayHit(ColliderOf(proxy)!, origin + direction * lambda, normal, lambda) : default;
        return found;
    }

    /// <summary>
    /// Pushes an upright capsule centred at <paramref name="center"/> out of the solid colliders it overlaps
    /// (those the mover may touch), leaving <paramref name="gap"/> between them; true if it had to move.
    /// </summary>
    internal bool PushOut(Collider mover, float radius, float halfLength, ref Vector3 center, float gap)
    {
        // Grown by the gap, so a capsule merely touching is moved off too (a sweep from there would stick).
        var capsule = new Jitter2.Collision.SupportPrimitives.Capsule(radius + gap, halfLength);
        var reach = new Vector3(radius + gap, radius + halfLength + gap, radius + gap);
        SetQuery(CollisionMaskOf(mover.Object.Layer), false, mover);
        bool moved = false;
        JQuaternion upright = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in FindCandidates(new JBoundingBox(center - reach, center + reach)))
        {
            if (!Accepts(proxy))
            {
                continue;
            }

            RigidBodyShape shape = ColliderOf(proxy)!.Shape!;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector position = shape.RigidBody.Position;
            JVector at = center;
            if (NarrowPhase.MprEpa(capsule, shape, upright, orientation, at, position, out _, out _, out JVector normal, out float depth) && depth >= 0f)
            {
                // The normal points from the capsule into the other shape.
                center -= (Vector3)normal * depth;
                moved = true;
            }
        }

        queryMover = null;
        return moved;
    }

    internal void Register(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        RigidBody? owner = collider.Object.Get<RigidBody>();
        JitterBody body;
        Pose pose = Pose.Of(collider.Transform);
        if (owner?.Body is { } ownerBody)
        {
            body = ownerBody;
            collider.Attachment = owner;
        }
        else
        {
            body = CreateBody(MotionType.Static, pose);
            collider.OwnBody = body;
            collider.SyncedPose = pose;
            fixedColliders.Add(collider);
        }

        Vector3 scale = Pose.WorldScale(collider.Transform);
        RigidBodyShape shape = collider.CreateShape(scale);
        if (collider.Center != Vector3.Zero)
        {
            shape = new TransformedShape(shape, collider.Center * scale);
        }

        collider.Shape = shape;
        collider.BuiltScale = scale;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner is not null && collider.Attachment == owner)
        {
            body.SetMassInertia(owner.Mass);
        }

        byShapeId[shape.ShapeId] = collider;
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        RigidBodyShape shape = collider.Shape!;
        byShapeId.Remove(shape.ShapeId);
        triggers.Remove(collider);
        if (collider.OwnBody is { } own)
        {
            jitter.Remove(own);
            fixedColliders.Remove(collider);
            collider.OwnBody = null;
        }
        else if (collider.Attachment?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(collider.Attachment.Mass);
        }

        collider.Shape = null;
        collider.Attachment = null;
    }

    /// <summary>Builds the collider's shape anew (new size, centre, trigger flag or scale); its pairs and ignores stay.</summary>
    internal void Rebuild(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    /// <summary>Puts a fixed collider's body where its object is now (a character that just moved).</summary>
    internal void FollowNow(Collider collider)
    {
        if (collider.OwnBody is { } body)
        {
            Pose pose = Pose.Of(collider.Transform);
            SetPose(body, pose);
            collider.SyncedPose = pose;
        }
    }

    internal void AddBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not null)
        {
            return;
        }

        Pose pose = Pose.Of(rigidBody.Transform);
        JitterBody body = CreateBody(rigidBody.Motion, pose);
        body.AffectedByGravity = rigidBody.UseGravity;
        body.SetMassInertia(rigidBody.Mass);
        rigidBody.Body = body;
        rigidBody.SyncedPose = pose;
        rigidBody.Depth = DepthOf(rigidBody.Object);
        DrawBetweenSteps(rigidBody);
        // After every body as shallow or shallower, so parents still write their poses first.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > rigidBody.Depth)
        {
            at--;
        }

        bodies.Insert(at, rigidBody);

        // Colliders that went live before the body were fixed geometry until now: they become its shapes.
        IReadOnlyList<Component> components = rigidBody.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { InSimulation: true } collider)
            {
                Rebuild(collider);
            }
        }
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        IReadOnlyList<Component> components = rigidBody.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.Attachment == rigidBody)
            {
                Unregister(collider);
            }
        }

        jitter.Remove(body);
        bodies.Remove(rigidBody);
        rigidBody.Body = null;
        DrawBetweenSteps(rigidBody);
        for (int i = 0; i < components.Count; i++)
        {
            (components[i] as Collider)?.Refresh();
        }
    }

    internal void ChangeMotion(RigidBody rigidBody)
    {
        JitterBody body = rigidBody.Body!;
        body.MotionType = rigidBody.Motion;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        if (!rigidBody.IsKinematic)
        {
            body.AffectedByGravity = rigidBody.UseGravity;
            body.SetMassInertia(rigidBody.Mass);
            body.SetActivationState(true);
        }

        Pose pose = Pose.Of(rigidBody.Transform);
        SetPose(body, pose);
        rigidBody.SyncedPose = pose;
        DrawBetweenSteps(rigidBody);
    }

    /// <summary>
    /// Joins <paramref name="child"/> to <paramref name="parent"/> at a world point: a ball joint whose swing off
    /// <paramref name="along"/> (the child's length, from the joint) and twist about it are limited, in degrees,
    /// around the pose they have now. The joint's parts are added to <paramref name="into"/>.
    /// </summary>
    internal void Join(RigidBody parent, RigidBody child, Vector3 at, Vector3 along, float swing, float twist, List<Constraint> into)
    {
        JitterBody a = parent.Body!;
        JitterBody b = child.Body!;
        JVector axis = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : child.Transform.Up;
        var socket = jitter.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(at);
        var cone = jitter.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        var turn = jitter.CreateConstraint<TwistAngle>(a, b);
        turn.Initialize(axis, axis, AngularLimit.FromDegree(-twist, twist));
        into.Add(socket);
        into.Add(cone);
        into.Add(turn);
    }

    /// <summary>Removes joints made by <see cref="Join"/> (those not already gone with a body) and clears the list.</summary>
    internal void RemoveJoints(List<Constraint> joints)
    {
        foreach (Constraint joint in joints)
        {
            if (joint.IsValid)
            {
                jitter.Remove(joint);
            }
        }

        joints.Clear();
    }

    /// <summary>A simulated body moves in the steps, so it is drawn between them; others as they are.</summary>
    private static void DrawBetweenSteps(RigidBody rigidBody)
    {
        bool simulated = rigidBody.Body is not null && !rigidBody.IsKinematic;
        if (simulated && !rigidBody.Transform.Interpolated)
        {
            rigidBody.Transform.Interpolated = true;
            rigidBody.MadeInterpolated = true;
        }
        else if (!simulated && rigidBody.MadeInterpolated)
        {
            rigidBody.Transform.Interpolated = false;
            rigidBody.MadeInterpolated = false;
        }
    }

    private JitterBody CreateBody(MotionType motion, Pose pose)
    {
        JitterBody body = jitter.CreateRigidBody();
        body.MotionType = motion;
        SetPose(body, pose);
        contacts.Watch(body);
        return body;
    }

    private static void SetPose(JitterBody body, Pose pose)
    {
        body.Position = pose.Position;
        body.Orientation = pose.Rotation;
    }

    /// <summary>Fixed and kinematic colliders go where their objects are; a dynamic body moved by hand is put there.</summary>
    private void FollowObjects()
    {
        foreach (Collider collider in fixedColliders)
        {
            Pose pose = Pose.Of(collider.Transform);
            if (pose != collider.SyncedPose)
            {
                SetPose(collider.OwnBody!, pose);
                collider.SyncedPose = pose;
            }

            if (Vector3.DistanceSquared(Pose.WorldScale(collider.Transform), collider.BuiltScale) > ScaleTolerance * ScaleTolerance)
            {
                rebuilds.Add(collider);
            }
        }

        foreach (Collider collider in rebuilds)
        {
            Rebuild(collider);
        }

        rebuilds.Clear();
        foreach (RigidBody rigidBody in bodies)
        {
            Pose pose = Pose.Of(rigidBody.Transform);
            if (pose != rigidBody.SyncedPose)
            {
                SetPose(rigidBody.Body!, pose);
                rigidBody.SyncedPose = pose;
                rigidBody.Body!.SetActivationState(true);
            }
        }
    }

    /// <summary>Parents first, so a child's pose is set against its parent's new one.</summary>
    private void WriteDynamicPoses()
    {
        foreach (RigidBody rigidBody in bodies)
        {
            JitterBody body = rigidBody.Body!;
            if (rigidBody.IsKinematic || !body.IsActive)
            {
                continue;
            }

            Transform transform = rigidBody.Transform;
            transform.Position = body.Position;
            transform.Rotation = body.Orientation;
            rigidBody.SyncedPose = Pose.Of(transform);
        }
    }

    private bool BeginRay(Vector3 direction, int layerMask, bool includeTriggers, out JVector unit)
    {
        float length = direction.Length();
        unit = length > 1e-6f && float.IsFinite(length) ? direction / length : Vector3.Zero;
        SetQuery(layerMask, includeTriggers, null);
        return length > 1e-6f && float.IsFinite(length);
    }

    private bool CastRay(Vector3 origin, JVector unit, float maxDistance, DynamicTree.RayCastFilterPost? keep,
        out IDynamicTreeProxy? proxy, out JVector normal, out float distance) =>
        float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.RayCast(origin, unit, rayAccepts, keep, out proxy, out normal, out distance)
            : jitter.DynamicTree.RayCast(origin, unit, maxDistance, rayAccepts, keep, out proxy, out normal, out distance);

    private void SetQuery(int layerMask, bool includeTriggers, Collider? mover)
    {
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        queryMover = mover;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        Collider? collider = ColliderOf(proxy);
        if (collider is null || collider == queryMover || (collider.IsTrigger && !queryTriggers))
        {
            return false;
        }

        if ((queryMask & (1 << (collider.Object.Layer & 31))) == 0)
        {
            return false;
        }

        return queryMover is null || !ignoredPairs.Contains(PairKey(queryMover.Id, collider.Id));
    }

    private bool Collect(DynamicTree.RayCastResult result)
    {
        if (result.Normal.LengthSquared() > 0f)
        {
            queryHits!.Add(new RayHit(ColliderOf(result.Entity)!, queryOrigin + queryDirection * result.Lambda, result.Normal, result.Lambda));
        }

        // Turned down so the search goes on to the colliders behind this one.
        return false;
    }

    private int IdOf(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        return collider.Id;
    }

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int DepthOf(SceneObject sceneObject)
    {
        int depth = 0;
        for (SceneObject? up = sceneObject.Parent; up is not null; up = up.Parent)
        {
            depth++;
        }

        return depth;
    }

    private void SetBit(int row, int column, bool on)
    {
        if (on)
        {
            layerMasks[row] |= 1 << column;
        }
        else
        {
            layerMasks[row] &= ~(1 << column);
        }
    }
}
