/*
 * Checks ray casts, sphere casts and overlap queries against boxes at known places, and that
 * queries notice when colliders are disabled, destroyed, moved, scaled or spawned. Most rays leave
 * the origin along -Z, so an expected distance is the box's centre distance less half its depth.
 * Queries run on the world's physics directly; a physics step comes first only where a test
 * changes a transform after the object joined the world.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    [Fact]
    public void RayHitsTheNearestColliderOnItsMaskWithPointNormalAndDistance()
    {
        World world = TestWorld.Create();
        world.Box("Near", new Vector3(0, 0, -5), Vector3.One, layer: 1);
        world.Box("Far", new Vector3(0, 0, -10), Vector3.One);
        world.Box("Sensor", new Vector3(0, 0, -2), Vector3.One, trigger: true);
        PhysicsWorld physics = world.Physics;

        Assert.True(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out RayHit near));
        Assert.Equal("Near", near.Collider.Object.Name);
        // The box is centred at -5 and 1 deep, so its front face is at -4.5, and the normal points
        // back towards the ray's origin. The closer Sensor is passed over because it is a trigger.
        AssertClose(new Vector3(0, 0, -4.5f), near.Point);
        AssertClose(Vector3.UnitZ, near.Normal);
        Assert.Equal(4.5f, near.Distance, 3);

        // The mask has only the bit of layer 0, which leaves out Near on layer 1 and lets the ray
        // go on to Far.
        Assert.True(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out RayHit far, layerMask: 1 << 0));
        Assert.Equal("Far", far.Collider.Object.Name);
        // The nearest solid face is 4.5 away, just beyond this limit.
        Assert.False(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 4f));

        Assert.True(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out RayHit sensor, includeTriggers: true));
        Assert.Equal("Sensor", sensor.Collider.Object.Name);

        var hits = new List<RayHit>();
        // The full cast skips the trigger as well and lists its hits from nearest to farthest.
        Assert.Equal(2, physics.RayCastAll(Vector3.Zero, -Vector3.UnitZ, 100f, hits));
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider.Object.Name));

        // A ray that starts inside a collider does not hit it (the player's aim from inside its own capsule).
        Assert.True(physics.RayCast(new Vector3(0, 0, -5), -Vector3.UnitZ, out RayHit fromInside));
        Assert.Equal("Far", fromInside.Collider.Object.Name);
    }

    [Fact]
    public void SphereOverlapAndSphereCastFindWhatTheyTouch()
    {
        World world = TestWorld.Create();
        world.Box("Close", new Vector3(2, 0, 0), Vector3.One);
        world.Box("Away", new Vector3(6, 0, 0), Vector3.One);
        var found = new List<Collider>();

        // The near faces are at X = 1.5 and 5.5, so radius 1.6 reaches only the first box and 5.6
        // reaches both, although neither sphere reaches the second box's centre.
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 1.6f, found));
        Assert.Equal("Close", found[0].Object.Name);
        Assert.Equal(2, world.Physics.OverlapSphere(Vector3.Zero, 5.6f, found));

        Assert.True(world.Physics.SphereCast(new Vector3(0, 0.2f, 0), 0.5f, Vector3.UnitX, out RayHit hit));
        Assert.Equal("Close", hit.Collider.Object.Name);
        // The distance is how far the sphere's centre travels: 1.5 to the face less the radius of
        // 0.5. At a height of 0.2 the sphere meets the flat face, not an edge, so the normal is
        // exactly -X.
        Assert.Equal(1f, hit.Distance, 2);
        AssertClose(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void DisablingTheObjectOrTheColliderTakesItOutAndBringingItBackRestoresIt()
    {
        World world = TestWorld.Create();
        SceneObject wall = world.Box("Wall", new Vector3(0, 0, -5), Vector3.One);
        PhysicsWorld physics = world.Physics;

        // No step runs between these changes and the rays, so each change must reach the queries
        // at once.
        wall.SetActive(false);
        Assert.False(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));
        wall.SetActive(true);
        Assert.True(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));

        wall.Get<BoxCollider>()!.Enabled = false;
        Assert.False(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));
        // Switched on again first, so that the last miss tests Destroy and not the disabled
        // collider.
        wall.Get<BoxCollider>()!.Enabled = true;

        world.Destroy(wall);
        Assert.False(physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    [Fact]
    public void ColliderFollowsItsObjectAndItsScale()
    {
        World world = TestWorld.Create();
        SceneObject wall = world.Box("Wall", new Vector3(0, 0, -5), Vector3.One);
        wall.Transform.LocalPosition = new Vector3(0, 0, -8);
        wall.Transform.LocalScale = new Vector3(1, 1, 4);
        world.StepPhysics(1);

        Assert.True(world.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out RayHit hit));
        // Scaled by 4 the box is 4 deep, so its front face lies at -8 + 2 = -6.
        Assert.Equal(6f, hit.Distance, 3);
    }

    [Fact]
    public void SpawnedCopiesHaveWorkingCollidersOfTheirOwn()
    {
        World world = TestWorld.Create();
        var template = new SceneObject("Crate");
        template.Add<BoxCollider>().Size = new Vector3(2, 2, 2);

        SceneObject first = world.Spawn(template);
        first.Transform.LocalPosition = new Vector3(0, 0, -5);
        // This copies an object that is already in the world, not the template, and the copy must
        // get a collider of its own.
        SceneObject second = world.Spawn(first);
        second.Transform.LocalPosition = new Vector3(0, 0, -10);
        world.StepPhysics(1);

        var hits = new List<RayHit>();
        world.Physics.RayCastAll(Vector3.Zero, -Vector3.UnitZ, 100f, hits);
        Assert.Equal([first, second], hits.Select(h => h.Collider.Object));
        // The size set on the template carries over: a 2 deep box centred at -5 starts at -4.
        Assert.Equal(4f, hits[0].Distance, 3);
        Assert.False(template.Get<BoxCollider>()!.InSimulation);

        // A disabled collider must be copied as disabled and must not enter the simulation.
        second.Get<BoxCollider>()!.Enabled = false;
        SceneObject third = world.Spawn(second);
        Assert.False(third.Get<BoxCollider>()!.Enabled);
        Assert.False(third.Get<BoxCollider>()!.InSimulation);
    }

    /// <summary>
    /// Compares the straight-line distance between the points, not each axis, and accepts a
    /// distance equal to the tolerance.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
