/*
 * Checks what physics steps report and where bodies end up: trigger enter, stay and exit,
 * contacts, ignored pairs, spawned copies and repeatable results. The tests build boxes and balls
 * in a fresh world, step it a fixed number of times, and compare positions or the text kept by
 * PhysicsLog. That component listens on the object it is added to, so its list holds events in the
 * order they were heard, and an expected list also fixes how many steps passed.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Physics;

public class PhysicsEventTests
{
    [Fact]
    public void TriggerReportsEnterStayAndExitOncePerStepToBothObjectsWithTags()
    {
        World world = TestWorld.Create();
        SceneObject zone = world.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.Tag = "Ladder";
        PhysicsLog zoneLog = zone.Add<PhysicsLog>();
        SceneObject walker = world.Ball("Walker", new Vector3(-3, 0, 0), radius: 0.25f, kinematic: true);
        walker.Tag = "Player";
        PhysicsLog walkerLog = walker.Add<PhysicsLog>();
        // Its top, at -0.95, reaches just into the zone, whose bottom is at -1, yet the zone's log
        // must have no entry for it.
        world.Box("Floor", new Vector3(0, -1.2f, 0), new Vector3(10, 0.5f, 10));

        // Two frames of two steps each inside the zone, then out.
        world.StepPhysics(1);
        walker.Transform.LocalPosition = Vector3.Zero;
        // Four steps inside the zone: the first reports enter and a stay, the other three a stay
        // each, which makes the four stays expected.
        world.StepFrames(2, 2 * PhysicsScene.Step);
        walker.Transform.LocalPosition = new Vector3(3, 0, 0);
        // Two steps outside, so a repeated exit would show up.
        world.StepPhysics(2);

        Assert.Equal(["enter Player", "stay Player", "stay Player", "stay Player", "stay Player", "exit Player"], zoneLog.Events);
        Assert.Equal(["enter Ladder", "stay Ladder", "stay Ladder", "stay Ladder", "stay Ladder", "exit Ladder"], walkerLog.Events);
    }

    [Fact]
    public void ColliderLeavingTheSimulationEndsItsOverlapOnTheNextStep()
    {
        World world = TestWorld.Create();
        SceneObject zone = world.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        PhysicsLog zoneLog = zone.Add<PhysicsLog>();
        SceneObject walker = world.Ball("Walker", Vector3.Zero, kinematic: true);

        world.StepPhysics(1);
        // Switched off while still inside the zone, so the exit must come from the collider's
        // absence and not from any movement.
        walker.SetActive(false);
        world.StepPhysics(2);

        Assert.Equal(["enter Untagged", "stay Untagged", "exit Untagged"], zoneLog.Events);
    }

    [Fact]
    public void ManyCollidersEnteringATriggerAtOnceAllocateNothing()
    {
        World world = TestWorld.Create();
        world.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        world.Ball("Resident", new Vector3(1, 0, 0), radius: 0.2f, kinematic: true);
        SceneObject[] crowd = Enumerable.Range(0, 100).Select(i => world.Ball("Ball" + i, new Vector3(20 + i, 0, 0), radius: 0.2f, kinematic: true)).ToArray();
        // One ball stays in the zone and the whole crowd moves once away from it, so only the number of
        // overlaps is new when the crowd comes in.
        MoveCrowd(crowd, 30f);
        world.StepPhysics(10);

        // A fight's worth of bodies and dropped guns arriving in one step: more pairs than the tracker has held.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Puts the crowd at x from 0 to 0.99, well inside the zone's half width of 2, so a hundred
        // overlaps with it begin in the same step.
        MoveCrowd(crowd, 0f);
        world.StepPhysics(2);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void MoveCrowd(SceneObject[] crowd, float x)
    {
        for (int i = 0; i < crowd.Length; i++)
        {
            crowd[i].Transform.LocalPosition = new Vector3(x + (0.01f * i), 0, 0);
        }
    }

    [Fact]
    public void BallLandsOnTheFloorWithAContactUnlessThePairIsIgnored()
    {
        // Each case gets its own world, so the ignored pair cannot carry over into the other.
        foreach (bool ignored in new[] { false, true })
        {
            World world = TestWorld.Create();
            SceneObject floor = world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            SceneObject ball = world.Ball("Ball", new Vector3(0, 2, 0));
            PhysicsLog log = ball.Add<PhysicsLog>();
            if (ignored)
            {
                world.Physics.IgnoreCollision(ball.Get<Collider>()!, floor.Get<Collider>()!);
            }

            world.StepPhysics(100);

            if (ignored)
            {
                // Without the contact the ball falls straight through, far below the floor's
                // underside at -1.
                Assert.True(ball.Transform.Position.Y < -5f, $"ball at {ball.Transform.Position}");
                Assert.Empty(log.Events);
            }
            else
            {
                // The floor's top is at 0, so a resting ball has its centre one radius, 0.5, above
                // it.
                Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
                Assert.Equal("hit Floor", log.Events[0]);
                PhysicsQueryTests.AssertClose(Vector3.UnitY, log.FirstNormal, 0.05f);
            }
        }
    }

    [Fact]
    public void SpawnedCopiesOfABodyFallEachOnItsOwnWithTheTemplatesSettings()
    {
        World world = TestWorld.Create();
        world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var template = new SceneObject("Crate");
        template.Add<BoxCollider>();
        RigidBody settings = template.Add<RigidBody>();
        settings.Mass = 3f;
        settings.UseGravity = false;

        SceneObject floating = world.Spawn(template);
        floating.Transform.LocalPosition = new Vector3(-2, 3, 0);
        // Changed between the two spawns. The first copy must keep hanging at 3 m, which shows
        // that a copy takes the settings at its spawn and does not follow the template later.
        settings.UseGravity = true;
        SceneObject falling = world.Spawn(template);
        falling.Transform.LocalPosition = new Vector3(2, 3, 0);
        world.StepPhysics(120);

        Assert.Equal(3f, falling.Get<RigidBody>()!.Mass);
        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 1);
        Assert.False(settings.InSimulation);
    }

    [Fact]
    public void SameInputsGiveTheSameResults()
    {
        // Builds everything anew on each call, so the two results share no world or body.
        Vector3 Run()
        {
            World world = TestWorld.Create();
            world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            world.Box("Ramp", new Vector3(0.3f, 0.5f, 0), new Vector3(1, 1, 1));
            SceneObject ball = world.Ball("Ball", new Vector3(0, 3, 0.2f));
            ball.Get<RigidBody>()!.AddImpulse(new Vector3(1, 0, 0.5f));
            world.StepPhysics(150);
            return ball.Transform.Position;
        }

        // Compared without a tolerance: even a difference in the last bit of a float fails.
        Assert.Equal(Run(), Run());
    }
}

/// <summary>Writes down the trigger and contact callbacks its object hears.</summary>
internal sealed class PhysicsLog : Component, ITriggerListener, ICollisionListener
{
    public List<string> Events = new();

    public Vector3 FirstNormal;

    public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Object.Tag);

    public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Object.Tag);

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Object.Tag);

    public void OnCollisionEnter(CollisionContact contact)
    {
        // Keeps only the normal of a contact that is the first event of any kind; later ones do
        // not overwrite it, and after a trigger event it would stay zero.
        if (Events.Count == 0)
        {
            FirstNormal = contact.Normal;
        }

        Events.Add("hit " + contact.Other.Object.Name);
    }
}
