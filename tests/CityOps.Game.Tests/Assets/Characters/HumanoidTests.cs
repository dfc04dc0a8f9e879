/*
 * Builds humanoid rigs from their looks and checks geometry, animation and ragdoll. The animation
 * tests build a rig without physics, advance its animator by hand in frames of 1/60 s, then check
 * both the state name and where the parts have moved. The ragdoll test puts a full rig into a
 * world and steps that instead. Characters stand with their soles at y = 0 and face along negative
 * Z, which the signs in the pose checks depend on.
 */
using System.Numerics;
using CityOps.Game.Assets.Characters;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;
using CityOps.Platform.Rendering;
using CityOps.Platform.Rendering.Animation;
using static CityOps.Game.Assets.Characters.HumanoidRig;

namespace CityOps.Game.Tests.Assets.Characters;

public class HumanoidTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Compared with the rig's part list as a sequence, so the order counts as well as the names.
    /// </summary>
    private static readonly string[] PartNames =
    [
        Torso, Head, UpperArmLeft, LowerArmLeft, UpperArmRight, LowerArmRight, UpperLegLeft, LowerLegLeft, UpperLegRight, LowerLegRight,
    ];

    public static TheoryData<string> Looks => new() { "Gunman", "Heavy", "Marksman", "Friend", "Civilian", "Hostage" };

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryLookStandsOnItsFeetWithTenNamedPartsEachWithItsOwnColliderAndKinematicBody(string lookName)
    {
        HumanoidLook look = Look(lookName);
        HumanoidRig rig = new HumanoidBuilder().Build(look);

        Assert.Equal(PartNames, rig.Parts.Select(p => p.Name));
        Assert.Single(rig.Parts, p => p.IsHead);
        foreach (HumanoidPart part in rig.Parts)
        {
            // The part list and the scene tree must lead to the same object, not merely to two
            // with the same name.
            Assert.Same(part.Object, rig.Root.FindInChildren(part.Name));
            Mesh mesh = part.Object.Get<MeshRenderer>()!.Mesh!;
            MeshChecks.AssertWellFormed(mesh);
            // The collider box has to equal the mesh bounds, so that a ray hits a part where it is
            // drawn.
            Assert.Equal(mesh.Bounds.Center, part.Collider!.Center);
            Assert.Equal(mesh.Bounds.Size, part.Collider.Size);
            Assert.True(part.Body!.IsKinematic);
        }

        // Standing at rest: soles on the ground, the top of the head about a person's height up.
        float lowest = rig.Parts.Min(p => WorldBounds(p).Min.Y);
        float highest = rig.Parts.Max(p => WorldBounds(p).Max.Y);
        Assert.InRange(lowest, -0.02f, 0.02f);
        // Dividing by the look's height factor lets one range serve every build: a factor of 1.1
        // allows 1.87 to 2.09.
        Assert.InRange(highest / look.Height, 1.7f, 1.9f);
    }

    [Fact]
    public void LooksOfTheCastDifferAndCiviliansVaryByIndex()
    {
        HumanoidLook[] cast =
        [
            HumanoidLooks.Enemy(EnemyKind.Gunman), HumanoidLooks.Enemy(EnemyKind.Heavy), HumanoidLooks.Enemy(EnemyKind.Marksman),
            HumanoidLooks.Friend, HumanoidLooks.Hostage, HumanoidLooks.Civilian(0),
        ];
        // Two looks may share a shirt or a headgear, but not both.
        Assert.Equal(cast.Length, cast.Select(l => (l.Shirt, l.Headgear)).Distinct().Count());
        Assert.True(Enumerable.Range(0, 6).Select(HumanoidLooks.Civilian).Distinct().Count() >= 5);
        // Rigs of one look share their meshes.
        var builder = new HumanoidBuilder();
        // Compares references, and uses one builder throughout because the sharing is checked
        // between builds of the same builder.
        Assert.Same(Mesh(builder.Build(cast[0]), Head), Mesh(builder.Build(cast[0]), Head));
        Assert.NotSame(Mesh(builder.Build(cast[0]), Head), Mesh(builder.Build(cast[1]), Head));
    }

    /// <summary>
    /// Speeds of 0, 1.5 and 5 must lead to idle, walk and run. Each change gets half a second to
    /// take effect before the stride is measured, so the blend from the previous state does not
    /// count.
    /// </summary>
    [Fact]
    public void SpeedPicksIdleWalkOrRunAndTheLegsStrideFurtherRunning()
    {
        (HumanoidRig rig, Animator animator) = Standing();
        Assert.Equal(HumanoidAnimation.Idle, Run(animator, 0.5f));
        animator.SetFloat(HumanoidAnimation.Speed, 1.5f);
        Assert.Equal(HumanoidAnimation.Walk, Run(animator, 0.5f));
        float walkStride = Stride(rig, animator);
        animator.SetFloat(HumanoidAnimation.Speed, 5f);
        Assert.Equal(HumanoidAnimation.Run, Run(animator, 0.5f));
        float runStride = Stride(rig, animator);
        animator.SetFloat(HumanoidAnimation.Speed, 0f);
        Assert.Equal(HumanoidAnimation.Idle, Run(animator, 0.5f));

        Assert.InRange(walkStride, 0.3f, 0.9f);
        Assert.True(runStride > walkStride + 0.2f, $"run stride {runStride} against walk {walkStride}");
    }

    [Fact]
    public void AimingRaisesTheGunHandForwardsAndAShotKicksThenReturnsToTheAim()
    {
        (HumanoidRig rig, Animator animator) = Standing();
        animator.SetBool(HumanoidAnimation.Aim, true);
        Assert.Equal(HumanoidAnimation.Aim, Run(animator, 1f));

        // Kept and read again after each Run, so the later checks see the pose of that moment.
        Transform hold = rig.GunHoldPoint.Transform;
        Assert.InRange(hold.Position.Y, 1.25f, 1.55f);
        Assert.True(hold.Position.Z < -0.35f, $"gun hand at z {hold.Position.Z}");
        // A dot product of unit vectors above 0.95 keeps the gun within about 18 degrees of
        // straight ahead.
        Assert.True(Vector3.Dot(hold.Forward, -Vector3.UnitZ) > 0.95f, $"a held gun points along {hold.Forward}");
        Assert.True(Vector3.Dot(hold.Up, Vector3.UnitY) > 0.9f, $"a held gun's top faces {hold.Up}");
        // Taken while aiming, as the reference for the check that a shot does not move the legs.
        Vector3 feet = Foot(rig, LowerLegLeft);

        animator.SetTrigger(HumanoidAnimation.Shoot);
        // 0.05 s is three frames, early enough to catch the kick; 0.4 s later the shot must have
        // ended by itself.
        Assert.Equal(HumanoidAnimation.Shoot, Run(animator, 0.05f));
        Assert.True(Vector3.Dot(hold.Forward, Vector3.UnitY) > 0.1f, "the shot kicks the gun up");
        Assert.Equal(HumanoidAnimation.Aim, Run(animator, 0.4f));
        Assert.True(Vector3.Dot(hold.Forward, -Vector3.UnitZ) > 0.95f);
        Assert.True(Vector3.Distance(feet, Foot(rig, LowerLegLeft)) < 0.01f, "aiming and shooting leave the legs alone");

        animator.SetFloat(HumanoidAnimation.Speed, 2f);
        // Aim is still set, so moving has to give the aiming walk rather than the plain one.
        Assert.Equal(HumanoidAnimation.AimWalk, Run(animator, 0.3f));
        Assert.True(Stride(rig, animator) > 0.3f);
        Assert.True(Vector3.Dot(hold.Forward, -Vector3.UnitZ) > 0.95f, "walking keeps the aim");
    }

    [Fact]
    public void CowerAndHandsUpHoldWhileSetAndGiveWayWhenCleared()
    {
        (HumanoidRig rig, Animator animator) = Standing();
        animator.SetBool(HumanoidAnimation.HandsUp, true);
        Assert.Equal(HumanoidAnimation.HandsUp, Run(animator, 1f));
        float headTop = HeadTop(rig);
        // The hands are compared with the head top of the same pose, not with a fixed height.
        Assert.True(Hand(rig, LowerArmLeft).Y > headTop && Hand(rig, LowerArmRight).Y > headTop, $"hands at {Hand(rig, LowerArmLeft)} and {Hand(rig, LowerArmRight)}, head top {headTop}");
        Assert.InRange(Foot(rig, LowerLegLeft).Y, -0.05f, 0.1f);

        // HandsUp stays set here, so this also checks that cowering wins when both are set.
        animator.SetBool(HumanoidAnimation.Cower, true);
        Assert.Equal(HumanoidAnimation.Cower, Run(animator, 1f));
        Assert.InRange(HeadTop(rig), 0.6f, 1.2f);
        Assert.InRange(Foot(rig, LowerLegLeft).Y, -0.1f, 0.15f);
        // A cowering character does not shoot.
        animator.SetTrigger(HumanoidAnimation.Shoot);
        Assert.Equal(HumanoidAnimation.Cower, Run(animator, 0.2f));

        animator.SetBool(HumanoidAnimation.Cower, false);
        animator.SetBool(HumanoidAnimation.HandsUp, false);
        // Clears the shot requested while cowering, so that it cannot start once the character
        // stands up again.
        animator.ResetTrigger(HumanoidAnimation.Shoot);
        Assert.Equal(HumanoidAnimation.Idle, Run(animator, 1f));
        Assert.InRange(HeadTop(rig), 1.7f, 1.9f);
    }

    [Fact]
    public void AHitThrowsTheTorsoBackAndPassesWhileDeathLaysTheBodyDownAndIgnoresHits()
    {
        (HumanoidRig rig, Animator animator) = Standing();
        Transform torso = rig.Part(Torso).Object.Transform;
        animator.SetTrigger(HumanoidAnimation.Hit);
        Assert.Equal(HumanoidAnimation.Hit, Run(animator, 0.1f));
        // The character faces negative Z, so an up axis tilted towards positive Z leans backwards;
        // 0.2 is about 12 degrees.
        Assert.True(torso.Up.Z > 0.2f, $"the torso leans back ({torso.Up})");
        // Hit is a trigger and passes by itself, whereas Dead below is a flag that holds the pose
        // until it is cleared.
        Assert.Equal(HumanoidAnimation.Idle, Run(animator, 0.6f));

        animator.SetBool(HumanoidAnimation.Dead, true);
        Assert.Equal(HumanoidAnimation.Die, Run(animator, 2f));
        Assert.True(HeadTop(rig) < 0.5f, $"the dead head is {HeadTop(rig)} m up");
        Assert.True(rig.Parts.All(p => WorldBounds(p).Min.Y > -0.15f), "nothing sinks into the ground");
        // Both triggers are set on a dead character and neither may leave the Die state. They are
        // reset below, so that they cannot play when it returns to idle.
        animator.SetTrigger(HumanoidAnimation.Hit);
        animator.SetTrigger(HumanoidAnimation.Shoot);
        Assert.Equal(HumanoidAnimation.Die, Run(animator, 0.5f));

        animator.SetBool(HumanoidAnimation.Dead, false);
        animator.ResetTrigger(HumanoidAnimation.Hit);
        animator.ResetTrigger(HumanoidAnimation.Shoot);
        Assert.Equal(HumanoidAnimation.Idle, Run(animator, 1f));
        Assert.InRange(HeadTop(rig), 1.7f, 1.9f);
    }

    [Fact]
    public void ARigInAWorldIsHitOnTheRightPartAndFallsAsOneLimpBodyThatRests()
    {
        using var game = new TestGame();
        World world = game.World;
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, right under the
        // soles.
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.Add<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        world.Add(floor);
        HumanoidRig rig = new HumanoidBuilder().Build(HumanoidLooks.Enemy(EnemyKind.Heavy));
        world.Add(rig.Root);
        world.Step(Frame);

        // The rays start 3 units in front of the character and run towards its face: 1.8 up they
        // must meet the head, 1.2 up the torso.
        Assert.True(world.Physics.RayCast(new Vector3(0f, 1.8f, -3f), Vector3.UnitZ, out RayHit head));
        Assert.Equal(Head, head.Collider.Object.Name);
        Assert.True(world.Physics.RayCast(new Vector3(0f, 1.2f, -3f), Vector3.UnitZ, out RayHit chest));
        Assert.Equal(Torso, chest.Collider.Object.Name);

        // Has to come before the impulse, because the bodies are built kinematic and a kinematic
        // body does not respond to one.
        rig.Ragdoll!.Activate();
        // A shot from the front knocks the chest back.
        rig.Part(Torso).Body!.AddImpulse(new Vector3(0f, 0f, 40f));
        // A running animator would go on writing the same part transforms that the physics now
        // moves.
        Assert.False(rig.Animator.Enabled);
        int steps = 0;
        // Stops as soon as the body rests, or after 900 steps of 1/60 s, which are the 15 s named
        // in the message below.
        for (; steps < 900 && !rig.Ragdoll.IsResting; steps++)
        {
            world.Step(Frame);
        }

        Assert.True(rig.Ragdoll.IsResting, "still moving after 15 s");
        Assert.True(HeadTop(rig) < 0.7f, $"the head rests {HeadTop(rig)} m up after {steps}: " + string.Join(" ", rig.Parts.Select(p => p.Name + p.Object.Transform.Position)));
        // Each collider centre is taken from part space into the world; between 0 and 0.6 up, no
        // part has sunk through the floor or been left standing.
        Assert.All(rig.Parts, p => Assert.InRange(p.Object.Transform.TransformPoint(p.Collider!.Center).Y, 0f, 0.6f));
    }

    /// <summary>
    /// Unlisted names, like "Gunman" itself, give the gunman, so a misspelt entry in Looks would
    /// test him again instead of failing.
    /// </summary>
    private static HumanoidLook Look(string name) => name switch
    {
        "Heavy" => HumanoidLooks.Enemy(EnemyKind.Heavy),
        "Marksman" => HumanoidLooks.Enemy(EnemyKind.Marksman),
        "Friend" => HumanoidLooks.Friend,
        "Civilian" => HumanoidLooks.Civilian(3),
        "Hostage" => HumanoidLooks.Hostage,
        _ => HumanoidLooks.Enemy(EnemyKind.Gunman),
    };

    /// <summary>
    /// Without physics the rig needs no world, and its pose comes from the animator alone.
    /// </summary>
    private static (HumanoidRig Rig, Animator Animator) Standing()
    {
        HumanoidRig rig = new HumanoidBuilder { WithPhysics = false }.Build(HumanoidLooks.Civilian(0));
        return (rig, rig.Animator);
    }

    /// <summary>Plays on for <paramref name="seconds"/> in even frames and names the state reached.</summary>
    private static string Run(Animator animator, float seconds)
    {
        // The small margin keeps rounding in the running sum from adding a frame, so 0.5 s gives
        // 30 frames.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            animator.Advance(Frame);
        }

        return animator.CurrentStateName;
    }

    /// <summary>The widest gap along the walking direction between the two feet over a second.</summary>
    private static float Stride(HumanoidRig rig, Animator animator)
    {
        float widest = 0f;
        // Moves the animation on by a full second, so whatever is checked next starts from a later
        // pose.
        for (int i = 0; i < 60; i++)
        {
            animator.Advance(Frame);
            // The absolute difference counts a stride whichever foot leads.
            widest = MathF.Max(widest, MathF.Abs(Foot(rig, LowerLegLeft).Z - Foot(rig, LowerLegRight).Z));
        }

        return widest;
    }

    /// <summary>
    /// A fixed point 0.49 below the lower leg's origin, in the leg's own space, so it follows the
    /// bend of the hip and knee.
    /// </summary>
    private static Vector3 Foot(HumanoidRig rig, string lowerLeg) => rig.Part(lowerLeg).Object.Transform.TransformPoint(new Vector3(0f, -0.49f, 0f));

    private static Vector3 Hand(HumanoidRig rig, string lowerArm) => rig.Part(lowerArm).Object.Transform.TransformPoint(new Vector3(0f, -0.31f, 0f));

    /// <summary>
    /// Uses a fixed point on the head rather than the mesh bounds, so headgear does not change the
    /// result.
    /// </summary>
    private static float HeadTop(HumanoidRig rig) => rig.Part(Head).Object.Transform.TransformPoint(new Vector3(0f, 0.3f, 0f)).Y;

    private static Mesh Mesh(HumanoidRig rig, string part) => rig.Part(part).Object.Get<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// The mesh bounds are in part space; the world matrix brings them to where the part stands
    /// now, so call this after the pose has been set.
    /// </summary>
    private static BoundingBox WorldBounds(HumanoidPart part) =>
        part.Object.Get<MeshRenderer>()!.Mesh!.Bounds.Transformed(part.Object.Transform.WorldMatrix);
}
