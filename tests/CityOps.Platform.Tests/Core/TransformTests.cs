/*
 * Checks how a scene tree combines local position, rotation and scale into world values, and when
 * cached results must be thrown away. The trees are two or three objects deep, and a world value
 * read before a change fills the cache that a later read must not reuse. Expected vectors are
 * worked out by hand and compared through AssertClose; rotations are compared by their quaternion
 * dot product, which is near 1 when both turns agree.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Absolute distance in world units, not a relative error, so the tests keep to small or
    /// exactly representable coordinates.
    /// </summary>
    private const float Tolerance = 1e-5f;

    private static readonly Quaternion QuarterTurnAboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void World_position_goes_through_every_parent_and_follows_their_moves()
    {
        var root = new SceneObject("Root");
        root.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        root.Transform.LocalRotation = QuarterTurnAboutY;
        root.Transform.LocalScale = new Vector3(2f);
        SceneObject arm = root.AddChild(new SceneObject("Arm"));
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        SceneObject hand = arm.AddChild(new SceneObject("Hand"));
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        // A quarter turn about Y takes +X to -Z; the parent's scale doubles both offsets.
        AssertClose(new Vector3(10f, 0f, -2f), arm.Transform.Position);
        AssertClose(new Vector3(10f, 2f, -2f), hand.Transform.Position);
        // Forward is local -Z, and the quarter turn takes -Z to -X. The result has length 1, so
        // the root's scale of 2 does not reach it.
        AssertClose(-Vector3.UnitX, hand.Transform.Forward);

        root.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        AssertClose(new Vector3(0f, 7f, -2f), hand.Transform.Position);

        // Setting a world position solves for the local one. Taking off the root's (0, 5, 0)
        // leaves (4, 0, 6), undoing the turn gives (-6, 0, 4), halving gives (-3, 0, 2), and
        // subtracting the arm's (1, 0, 0) gives (-4, 0, 2).
        hand.Transform.Position = new Vector3(4f, 5f, 6f);
        AssertClose(new Vector3(4f, 5f, 6f), hand.Transform.Position);
        AssertClose(new Vector3(-4f, 0f, 2f), hand.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_drops_the_cached_matrices_of_the_moved_tree()
    {
        World world = TestWorld.Create();
        SceneObject left = world.Add(new SceneObject("Left"));
        left.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
        SceneObject right = world.Add(new SceneObject("Right"));
        right.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        SceneObject arm = left.AddChild(new SceneObject("Arm"));
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        SceneObject hand = arm.AddChild(new SceneObject("Hand"));
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // This read is also setup: it computes the hand's world values under the old parent, so a
        // stale cache would show after the move.
        AssertClose(new Vector3(-100f, 1f, 1f), hand.Transform.Position);

        // The new parent has a pending move of its own when the tree arrives.
        right.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        // Reparenting keeps the local position, not the world one: the arm stays at (0, 1, 0)
        // locally and jumps from x = -100 to x = 200.
        right.AddChild(arm);
        AssertClose(new Vector3(200f, 1f, 1f), hand.Transform.Position);
        right.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        AssertClose(new Vector3(300f, 1f, 1f), hand.Transform.Position);

        // Keeping the arm alive takes it out from under its parent, again with its local position
        // kept, so the 300 disappears.
        world.KeepAlive(arm);
        AssertClose(new Vector3(0f, 1f, 1f), hand.Transform.Position);
    }

    [Fact]
    public void Cached_world_values_and_the_inverse_follow_every_change_above_them()
    {
        var root = new SceneObject("Root");
        SceneObject arm = root.AddChild(new SceneObject("Arm"));
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        arm.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        SceneObject hand = arm.AddChild(new SceneObject("Hand"));
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Vector3 before = hand.Transform.Position;

        root.Transform.LocalRotation = QuarterTurnAboutY;
        root.Transform.LocalScale = new Vector3(2f);

        AssertClose(new Vector3(0f, 6f, -2f), hand.Transform.Position);
        AssertClose(new Vector3(2f, 6f, 2f), hand.Transform.LossyScale);
        Assert.True(Quaternion.Dot(QuarterTurnAboutY, hand.Transform.Rotation) > 0.99999f);
        AssertClose(Vector3.UnitY, hand.Transform.InverseTransformPoint(hand.Transform.TransformPoint(Vector3.UnitY)));
        // The inverse runs backwards through the tree: undoing the turn takes (0, 0, -3) to (3, 0,
        // 0), halving gives 1.5, and subtracting the arm's offset of 1 leaves 0.5.
        AssertClose(new Vector3(0.5f, 0f, 0f), arm.Transform.InverseTransformPoint(new Vector3(0f, 0f, -3f)));
        // Directions are turned but not scaled, so the result is a unit vector despite a world
        // scale of (2, 6, 2).
        AssertClose(-Vector3.UnitX, hand.Transform.TransformDirection(-Vector3.UnitZ));
        AssertClose(-Vector3.UnitZ, hand.Transform.InverseTransformDirection(-Vector3.UnitX));

        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;
        AssertClose(before, hand.Transform.Position);
        hand.Transform.Rotation = QuarterTurnAboutY;
        Assert.True(Quaternion.Dot(QuarterTurnAboutY, hand.Transform.LocalRotation) > 0.99999f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
