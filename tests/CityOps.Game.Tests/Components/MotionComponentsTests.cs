/*
 * Steps the components that turn, scale, aim or move scene objects and compares the resulting
 * transforms with values worked out by hand. Each test places its objects in a fresh
 * ComponentWorld, sets positions and fields, and runs a known number of frames. Motion that ends
 * on a definite value is compared exactly, while gradual or trigonometric results get a tolerance.
 * The AnimateIt tests share two helpers: Cart builds the moving body and Stop lays the trigger
 * boxes that send it on to its next leg.
 */
using System.Numerics;
using CityOps.Game.Components;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Tests.Components;

[Collection(GameTestCollection.Name)]
public sealed class MotionComponentsTests
{
    /// <summary>
    /// One second is 100 steps of 0.01 s or 20 steps of 0.05 s, and both must add up to 90 degrees.
    /// A turn applied per frame instead of per second would give two different angles.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    public void RotationTurnsAQuarterTurnASecondWhateverTheFrameRate(float frame)
    {
        using var world = new ComponentWorld();
        SceneObject beacon = world.Add("Beacon");
        beacon.Add<Rotation>().speed = new Vector3(0f, 90f, 0f);

        world.Run(1f, frame);

        Assert.Equal(90f, Rotations.ToAngles(beacon.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void AddTorqueWindsDownInStepsThatShrinkTheLongerItRan()
    {
        using var world = new ComponentWorld();
        MeshRenderer engine = world.Add("Engine").Add<MeshRenderer>();
        SceneObject rotor = world.Add("Rotor");
        AddTorque torque = world.Add("Torque").Add<AddTorque>();
        torque.oTargetObject = rotor.Transform;
        torque.oReletiveObject = engine;

        world.Run(0.05f, 0.05f);
        Assert.Equal(20f, torque.fSpeed);
        // With the step above, the rotor has run for 19 frames, or 0.95 s, when the engine goes
        // off. The size of the drops below depends on that running time, so changing it changes
        // the expected list.
        world.Run(0.9f, 0.05f);
        engine.Enabled = false;
        var speeds = new List<float>();
        for (int step = 0; step < 24; step++)
        {
            world.Run(0.05f, 0.05f);
            // Only a changed speed is recorded, so each stage of the slowing appears once, however
            // many frames it lasts.
            if (speeds.Count == 0 || speeds[^1] != torque.fSpeed)
            {
                speeds.Add(torque.fSpeed);
            }
        }

        // Each drop is 4.6, from 20 to 15.4 and so on down to 1.6. A further full drop would give
        // -3, so the last one must stop at 0 and not reverse the rotor. Rounding hides the float
        // error of repeated subtraction.
        Assert.Equal([20f, 15.4f, 10.8f, 6.2f, 1.6f, 0f], speeds.Select(speed => MathF.Round(speed, 2)));
        Quaternion stopped = rotor.Transform.Rotation;
        world.Run(0.2f, 0.05f);
        // Exact equality is meant here: at speed 0 the rotor may not creep at all.
        Assert.Equal(stopped, rotor.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScalingForMomentGrowsHoldsThenShrinksAndStays(bool elastic)
    {
        using var world = new ComponentWorld();
        SceneObject pop = world.Add("Pop");
        ScalingForMoment scaling = pop.Add<ScalingForMoment>();
        scaling.maxScale = Vector3.One;
        scaling.speed = 20f;
        scaling.enableElasticity = elastic;

        // Full size within a quarter second, held for the two seconds after that, gone by the end.
        world.Run(0.5f);
        // The scale must land on exactly 1 in both cases, so with elasticity any overshoot has to
        // be over by now.
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        world.Run(1.5f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        world.Run(1.5f);
        Assert.Equal(Vector3.Zero, pop.Transform.LocalScale);
    }

    [Fact]
    public void LookOnWithXAndZLockedTurnsOnlyAboutTheVerticalAxis()
    {
        using var world = new ComponentWorld();
        SceneObject target = world.Add("Target");
        // The target is as far up as it is along X, so an unlocked look would pitch up by 45
        // degrees. With x and z locked only the heading remains, and forward becomes (1, 0, 0).
        target.Transform.Position = new Vector3(10f, 10f, 0f);
        SceneObject turret = world.Add("Turret");
        LookOn look = turret.Add<LookOn>();
        look.target = target.Transform;
        look.x = true;
        look.z = true;

        world.Run(ComponentWorld.Frame);

        Vector3 forward = turret.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, forward.X, 4);
    }

    [Fact]
    public void MoveWithStaysPutUnlessSmoothAndThenGlidesToItsOffset()
    {
        using var world = new ComponentWorld();
        SceneObject leader = world.Add("Leader");
        leader.Transform.Position = new Vector3(10f, 0f, 0f);
        SceneObject label = world.Add("Label");
        MoveWith follow = label.Add<MoveWith>();
        follow.objectToFollow = leader.Transform;
        follow.distance = new Vector3(0f, 2f, 0f);

        // The target and offset are already set, so the label staying at the origin shows that the
        // smooth flag alone holds it back.
        world.Run(1f);
        Assert.Equal(Vector3.Zero, label.Transform.Position);

        follow.smoothMovement = true;
        world.Run(3f);
        // The goal is the leader's position plus the offset, (10, 0, 0) + (0, 2, 0). A glide
        // closes in gradually, hence a tolerance and not equality.
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 0f), label.Transform.Position) < 0.01f);
    }

    [Fact]
    public void DecalSizeManagerKeepsAWorldScaleOfOneUnderAScaledParent()
    {
        using var world = new ComponentWorld();
        SceneObject wall = world.Add("Wall");
        wall.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        SceneObject hole = world.Add("Hole", wall);
        hole.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        hole.Add<DecalSizeManager>();

        world.Run(ComponentWorld.Frame);

        // A parent scale of 2 times a local scale of 0.5 gives a world scale of 1. The position
        // must not be affected by the correction: local 1 under a scale of 2 stays at world 2.
        Assert.Equal(new Vector3(0.5f), hole.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 0f, 0f), hole.Transform.Position);
    }

    [Fact]
    public void AlwaysLookAtMainCameraFacesTheCamera()
    {
        using var world = new ComponentWorld();
        SceneObject eye = world.Add("Eye");
        // The tag and the Camera component together make this object the one the sign should find.
        eye.Tag = MainCamera.Tag;
        eye.Add<Camera>();
        eye.Transform.Position = new Vector3(0f, 0f, 10f);
        SceneObject sign = world.Add("Sign");
        sign.Add<AlwaysLookAtMainCamera>();

        world.Run(ComponentWorld.Frame);

        // The camera is 10 units along +Z from a sign at the origin, so the direction to it is the
        // unit Z vector.
        Assert.True(Vector3.Distance(Vector3.UnitZ, sign.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// The arrays list the leg index each time it changes. With three legs, index 3 means that the
    /// track is finished; a looping cart goes from 2 back to 0 instead.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(false, new[] { 0, 1, 2, 3, 3 })]
    public void AnimateItTakesANewLegAtEachTriggerObjectAndLoopsOnlyWhenTold(bool loop, int[] legs)
    {
        using var world = new ComponentWorld();
        // A cart on a square track: east, north, west with a stop at the end of each leg.
        (AnimateIt cart, SceneObject body) = Cart(world, [new(4f, 0f, 0f), new(0f, 0f, -4f), new(-4f, 0f, 0f)]);
        cart.loop = loop;
        cart.maxAcceleration = 1f;
        cart.accelerationStep = 0.1f;
        Stop(world, new Vector3(6f, 0f, 0f));
        Stop(world, new Vector3(6f, 0f, -6f));
        Stop(world, new Vector3(0f, 0f, -6f));

        var seen = new List<int> { cart.positionIndex };
        // The limit of 800 frames, or 16 s, ends the loop if the cart misses a stop, and the
        // comparison at the end then fails on a short list.
        for (int frame = 0; frame < 800 && seen.Count < legs.Length; frame++)
        {
            world.Run(0.02f, 0.02f);
            if (cart.positionIndex != seen[^1])
            {
                seen.Add(cart.positionIndex);
            }

            if (cart.positionIndex == 3)
            {
                // A finished cart must keep its exact position for another second. Its index can
                // no longer change, so the second 3 is added by hand to complete the expected list
                // and end the loop.
                Vector3 stopped = body.Transform.Position;
                world.Run(1f, 0.02f);
                Assert.Equal(stopped, body.Transform.Position);
                seen.Add(3);
            }
        }

        Assert.Equal(legs, seen.Take(legs.Length));
    }

    [Fact]
    public void AnimateItWithoutLegsOrWithoutItsSwitchNeverMoves()
    {
        using var world = new ComponentWorld();
        (AnimateIt empty, SceneObject emptyBody) = Cart(world, []);
        (AnimateIt idle, SceneObject idleBody) = Cart(world, [new(4f, 0f, 0f)]);
        // Cart hands the body back with its trigger already on, so it has to be turned off before
        // the first step.
        idle.trigger = false;

        world.Run(2f, 0.02f);

        // An empty list does not prevent the start, it only leaves nothing to follow, whereas the
        // cart without its trigger does not start at all.
        Assert.True(empty.isStarted);
        Assert.Equal(Vector3.Zero, emptyBody.Transform.Position);
        Assert.False(idle.isStarted);
        Assert.Equal(Vector3.Zero, idleBody.Transform.Position);
    }

    /// <summary>
    /// Builds a kinematic body, which is moved by its component and not by forces, with a collider
    /// that can meet the stops. Callers may still change the fields, as no frame has run yet.
    /// </summary>
    private static (AnimateIt Cart, SceneObject Body) Cart(ComponentWorld world, Vector3[] legs)
    {
        SceneObject body = world.Add("Cart");
        body.Add<BoxCollider>().Size = Vector3.One;
        body.Add<RigidBody>().IsKinematic = true;
        AnimateIt cart = body.Add<AnimateIt>();
        cart.positionAndSpeed.AddRange(legs);
        cart.trigger = true;
        return (cart, body);
    }

    /// <summary>
    /// Places a box that detects the cart without blocking it. The tag must match the one AnimateIt
    /// looks for, or the cart would pass without changing legs.
    /// </summary>
    private static void Stop(ComponentWorld world, Vector3 at)
    {
        SceneObject stop = world.Add("Stop");
        stop.Tag = "TriggerObject";
        stop.Transform.Position = at;
        BoxCollider box = stop.Add<BoxCollider>();
        box.Size = new Vector3(0.5f, 2f, 0.5f);
        box.IsTrigger = true;
    }
}
