/*
 * Checks that a jointed figure stands still until its ragdoll is activated, then falls in one
 * piece and comes to rest, and that it can be stood up and dropped again. Humanoid builds the
 * figure from boxes through Part, each parented to the box it hangs from. Joints records where
 * each part is attached, so that a test can measure later how far the joints have come apart. Both
 * tests rely on the torso being the first entry in the ragdoll's parts.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Physics;

public class RagdollTests
{
    [Fact]
    public void PushedRagdollFallsAsOneAndComesToRestOnTheGround()
    {
        World world = TestWorld.Create();
        world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        SceneObject body = world.Spawn(Humanoid());
        var ragdoll = body.Get<Ragdoll>()!;
        RigidBody torso = ragdoll.Parts[0];
        Vector3 standing = torso.Transform.Position;

        world.StepPhysics(30);
        // Before activation the parts must not react to gravity at all, so the position is
        // compared exactly.
        Assert.Equal(standing, torso.Transform.Position);

        ragdoll.Activate();
        Assert.False(body.Get<CharacterCapsule>()!.InSimulation);
        // The joints are recorded before any step has moved the limp figure, so they describe the
        // intact pose.
        List<(RigidBody Part, RigidBody Above, Vector3 Joint)> joints = Joints(ragdoll);
        torso.AddImpulse(new Vector3(4, 0, 0));
        // Stops as soon as the figure rests; the limit of 600 steps turns endless jitter into a
        // failure.
        for (int step = 0; step < 600 && !ragdoll.IsResting; step++)
        {
            world.StepPhysics(1);
        }

        Assert.True(ragdoll.IsResting, "still moving after 10 s");
        Assert.True(torso.Transform.Position.X > 0.3f, $"the push did not move the torso: {torso.Transform.Position}");
        foreach ((RigidBody part, RigidBody above, Vector3 joint) in joints)
        {
            // A part's position is its pivot, so it should coincide with the recorded joint point
            // carried along by the part above.
            float gap = Vector3.Distance(above.Transform.TransformPoint(joint), part.Transform.Position);
            Assert.True(gap < 0.05f, $"{part.Object.Name} came {gap} off {above.Object.Name}");
        }

        foreach (RigidBody part in ragdoll.Parts)
        {
            // The transform sits at the joint, so the box's centre has to be worked out. The
            // thinnest box is 0.1 thick and lies with its centre at 0.05, which leaves 0.02 for
            // sinking in; the torso's centre stood at 0.95 + 0.3 = 1.25, far above the upper
            // bound.
            Vector3 centre = part.Transform.TransformPoint(part.Object.Get<Collider>()!.Center);
            Assert.InRange(centre.Y, 0.03f, 0.4f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReusedRagdollStandsInItsPoseFollowsItsAnimationAndFallsAgain(bool pooled)
    {
        World world = TestWorld.Create();
        world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pool = new ObjectPool(world, Humanoid());
        SceneObject body = pool.Take();
        var ragdoll = body.Get<Ragdoll>()!;
        Transform arm = body.FindInChildren("UpperArmR")!.Transform;

        // Posed as an animator would: the arm held out forward is where rays meet it.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        world.StepPhysics(1);
        // The shoulder is at height 1.5 and the raised upper arm reaches from Z = 0 to -0.32, so a
        // ray at -0.3 meets it just before the elbow. It passes about 0.41 from the capsule's
        // axis, outside the radius of 0.35, and would miss a hanging arm.
        Assert.True(world.Physics.RayCast(new Vector3(0.28f, 3, -0.3f), -Vector3.UnitY, out RayHit onArm));
        Assert.Equal("UpperArmR", onArm.Collider.Object.Name);
        // ToArray reads the positions now; a lazy query would read them after the fall.
        Vector3[] pose = ragdoll.Parts.Select(p => p.Transform.Position).ToArray();

        ragdoll.Activate();
        world.StepPhysics(120);
        if (pooled)
        {
            // Taken again, the copy is reset to the template, whose parts were never made kinematic.
            pool.Return(body);
            Assert.Same(body, pool.Take());
            // The template's arm hangs down, so the pose is set again, or the lower arm would not
            // match. After Deactivate this is not needed: the figure must return to the pose by
            // itself.
            arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        }
        else
        {
            ragdoll.Deactivate();
        }

        Assert.False(ragdoll.IsActive);
        Assert.True(body.Get<CharacterCapsule>()!.InSimulation);
        // Kinematic parts must hold the pose through these steps instead of sagging.
        world.StepPhysics(30);
        for (int i = 0; i < pose.Length; i++)
        {
            Assert.True(ragdoll.Parts[i].IsKinematic);
            PhysicsQueryTests.AssertClose(pose[i], ragdoll.Parts[i].Transform.Position);
        }

        ragdoll.Activate();
        world.StepPhysics(120);
        Assert.True(ragdoll.Parts[0].Transform.Position.Y < pose[0].Y - 0.4f, "did not fall the second time");
    }

    /// <summary>Each jointed part with the part above it and its pivot in that part's space, as the ragdoll went limp.</summary>
    private static List<(RigidBody, RigidBody, Vector3)> Joints(Ragdoll ragdoll) =>
        ragdoll.Parts.Skip(1)
            .Select(part => (part, part.Object.Parent!.Get<RigidBody>()!, part.Object.Parent!.Transform.InverseTransformPoint(part.Transform.Position)))
            .ToList();

    /// <summary>
    /// A standing figure of boxes whose parts pivot at their joints (hips, neck, shoulders, elbows, knees),
    /// each box hanging off its pivot, with a character capsule that the ragdoll switches off.
    /// </summary>
    private static SceneObject Humanoid()
    {
        var root = new SceneObject("Figure");
        CharacterCapsule capsule = root.Add<CharacterCapsule>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        root.Add<Ragdoll>().SwitchedOffWhileActive.Add(capsule);

        // The hips are at 0.95 and the two leg boxes are 0.45 each, so the feet end at 0.05, just
        // clear of the floor. The arms at 0.28 and the legs at 0.11 are spaced so that the boxes
        // beside each other do not overlap.
        SceneObject torso = Part(root, "Torso", new Vector3(0, 0.95f, 0), new Vector3(0.4f, 0.6f, 0.22f), up: true);
        Part(torso, "Head", new Vector3(0, 0.65f, 0), new Vector3(0.22f, 0.25f, 0.22f), up: true);
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            SceneObject upperArm = Part(torso, "UpperArm" + side, new Vector3(0.28f * x, 0.55f, 0), new Vector3(0.12f, 0.32f, 0.12f));
            Part(upperArm, "LowerArm" + side, new Vector3(0, -0.32f, 0), new Vector3(0.1f, 0.3f, 0.1f));
            SceneObject upperLeg = Part(torso, "UpperLeg" + side, new Vector3(0.11f * x, 0, 0), new Vector3(0.16f, 0.45f, 0.16f));
            Part(upperLeg, "LowerLeg" + side, new Vector3(0, -0.45f, 0), new Vector3(0.14f, 0.45f, 0.14f));
        }

        return root;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 pivot, Vector3 size, bool up = false)
    {
        var part = new SceneObject(name);
        part.Transform.LocalPosition = pivot;
        BoxCollider box = part.Add<BoxCollider>();
        box.Size = size;
        // Moves the box by half its height so that one end sits on the pivot: a torso 0.6 tall
        // reaches from 0 to 0.6 above the hips, and a leg reaches down from its joint.
        box.Center = new Vector3(0, (up ? 0.5f : -0.5f) * size.Y, 0);
        part.Add<RigidBody>();
        parent.AddChild(part);
        return part;
    }
}
