/*
 * Walks a character capsule through small box levels and checks where it ends up and whether it
 * counts as grounded. Each test takes a fresh floor and capsule from Level, adds its own obstacle,
 * and usually drives the capsule with Walk, which calls Move once per physics step. Positions are
 * compared with ranges rather than exact values.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Tests.Physics;

public class CharacterCapsuleTests
{
    [Fact]
    public void SlidesAlongAWallItWalksInto()
    {
        (World world, CharacterCapsule capsule) = Level();
        // The near face is at X = 2.5 - 0.5 = 2, so the expected X leaves 0.5 to 0.6 between the
        // capsule's axis and the wall. Z must still come to about -3 * 2 = -6: the wall may take
        // only the sideways part of the motion.
        world.Box("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));

        CollisionFlags seen = Walk(world, capsule, new Vector3(3, 0, -3), seconds: 2f);

        Vector3 at = capsule.Transform.Position;
        Assert.InRange(at.X, 1.4f, 1.5f);
        Assert.InRange(at.Z, -6.1f, -5.5f);
        Assert.True(seen.HasFlag(CollisionFlags.Sides));
        Assert.True(capsule.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsAStepUpToItsStepOffset(float stepHeight, bool climbs)
    {
        (World world, CharacterCapsule capsule) = Level();
        // The step spans Z from -2 to -6. A free walk covers 3 * 1.5 = 4.5 and so ends on top of
        // it, while a blocked capsule must stop 0.45 to 0.6 short of the front edge.
        world.Box("Step", new Vector3(0, stepHeight / 2, -4), new Vector3(10, stepHeight, 4));

        Walk(world, capsule, new Vector3(0, 0, -3), seconds: 1.5f);

        Vector3 at = capsule.Transform.Position;
        if (climbs)
        {
            Assert.InRange(at.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(at.Z < -4f, $"stopped at {at}");
        }
        else
        {
            Assert.InRange(at.Y, -0.01f, 0.05f);
            Assert.InRange(at.Z, -1.55f, -1.4f);
        }

        Assert.True(capsule.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpSlopesWithinItsLimitAndStopsAtSteeperOnes(float degrees, bool climbs)
    {
        (World world, CharacterCapsule capsule) = Level();
        float angle = degrees * MathF.PI / 180f;
        // The centre is offset so that the top face passes through (0, 0, -2) at either angle and
        // rises towards -Z: turned with the ramp, the local point (0, 0.5, 0) becomes (0, 0.5 cos,
        // 0.5 sin), which cancels the offset.
        SceneObject ramp = world.Box("Ramp", new Vector3(0, -0.5f * MathF.Cos(angle), -2 - 0.5f * MathF.Sin(angle)), new Vector3(10, 1, 16));
        ramp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);

        Walk(world, capsule, new Vector3(0, 0, -3), seconds: 2f);

        Vector3 at = capsule.Transform.Position;
        if (climbs)
        {
            Assert.True(at.Y > 1.5f, $"stopped at {at}");
            Assert.True(capsule.IsGrounded);
        }
        else
        {
            Assert.True(at.Y < 0.15f, $"climbed to {at}");
            Assert.True(at.Z > -2.2f, $"walked into the slope to {at}");
        }
    }

    [Fact]
    public void IsGroundedOnlyOnTheGroundAndCanCrouch()
    {
        (World world, CharacterCapsule capsule) = Level();
        Walk(world, capsule, Vector3.Zero, seconds: 0.2f);
        Assert.True(capsule.IsGrounded);
        Assert.True(world.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out RayHit standing));
        Assert.Equal(2f, standing.Point.Y, 1);

        capsule.Height = 1f;
        // The centre moves with the height to keep the capsule's bottom on the floor: 0.5 - 1 / 2
        // = 0.
        capsule.Center = new Vector3(0, 0.5f, 0);
        Assert.True(world.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out RayHit crouching));
        Assert.Equal(1f, crouching.Point.Y, 1);

        capsule.Transform.Position = new Vector3(0, 3, 0);
        // The ground state is read after a Move, even one of zero length, so that it reflects the
        // new place in the air.
        Assert.Equal(CollisionFlags.None, capsule.Move(Vector3.Zero));
        Assert.False(capsule.IsGrounded);
    }

    /// <summary>A floor with its top at height 0 and a capsule standing on it at the origin.</summary>
    private static (World, CharacterCapsule) Level()
    {
        World world = TestWorld.Create();
        world.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var character = new SceneObject("Character");
        CharacterCapsule capsule = character.Add<CharacterCapsule>();
        world.Add(character);
        return (world, capsule);
    }

    /// <summary>Moves the capsule every frame as a walking character would, falling while off the ground.</summary>
    private static CollisionFlags Walk(World world, CharacterCapsule capsule, Vector3 velocity, float seconds)
    {
        CollisionFlags seen = CollisionFlags.None;
        float fall = 0f;
        // Rounding keeps a quotient just under a whole number from losing a frame to the cast.
        for (int frame = 0; frame < (int)MathF.Round(seconds / PhysicsScene.Step); frame++)
        {
            world.Step(PhysicsScene.Step);
            // A steady -1 presses a grounded capsule onto the floor; off the ground the speed
            // builds up from there by gravity.
            fall = capsule.IsGrounded ? -1f : fall - 9.81f * PhysicsScene.Step;
            seen |= capsule.Move((velocity + new Vector3(0, fall, 0)) * PhysicsScene.Step);
        }

        return seen;
    }
}
