/*
 * Checks how an interpolated transform is drawn between physics steps. The constructor puts a body
 * with a StepMover into a world, so its X equals the number of steps run, and hangs a weapon one
 * unit above it. The tests advance the world and compare the stepped position with the render
 * matrix.
 */
using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class InterpolationTests
{
    private const float Frame = 1f / 60f;

    private readonly World world = TestWorld.Create();
    private readonly SceneObject body;
    private readonly SceneObject weapon;

    public InterpolationTests()
    {
        body = new SceneObject("Body");
        body.Add<StepMover>();
        body.Transform.Interpolated = true;
        weapon = body.AddChild(new SceneObject("Weapon"));
        weapon.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        world.Add(body);
    }

    [Theory]
    [InlineData(1f / 60f, new[] { 0f, 1f })]
    [InlineData(1f / 30f, new[] { 1f, 2f })]
    public void A_body_stepped_fifty_times_a_second_is_drawn_moving_evenly_whatever_steps_a_frame_holds(float frameSeconds, float[] expectedStepCounts)
    {
        // At 1/60 s a frame holds 0 or 1 steps of 0.02 s, at 1/30 s it holds 1 or 2; the set
        // gathers the counts that occurred.
        var stepsPerFrame = new HashSet<float>();
        float lastStepped = 0f;
        float lastDrawn = float.NaN;
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step(frameSeconds);
            float stepped = body.Transform.Position.X;
            float drawn = body.Transform.RenderMatrix.Translation.X;
            stepsPerFrame.Add(stepped - lastStepped);
            lastStepped = stepped;
            // The first frames are skipped because no full step lies behind them yet: at 1/60 s
            // the drawn X goes 0, 0.667, 1.5, and the even 0.833 per frame starts with the third.
            if (frame > 1)
            {
                // Drawn one step behind, the pose moves by the frame's share of a step every frame.
                Assert.Equal(frameSeconds / Clock.PhysicsStep, drawn - lastDrawn, 3);
            }

            Assert.InRange(drawn, stepped - 1f, stepped);
            Assert.Equal(new Vector3(drawn, 1f, 0f), weapon.Transform.RenderMatrix.Translation);
            lastDrawn = drawn;
        }

        Assert.Equal(expectedStepCounts, stepsPerFrame.Order());
    }

    [Fact]
    public void A_move_made_outside_the_steps_is_drawn_at_once_and_not_smeared_over_the_next_step()
    {
        world.StepFrames(10, Frame);
        CountingComponent teleporter = body.Add<CountingComponent>();
        teleporter.DuringFrame = () =>
        {
            teleporter.DuringFrame = null;
            body.Transform.Position = new Vector3(100f, 0f, 0f);
        };

        world.Step(Frame);
        // Blending from the pose before the move would draw the body somewhere between X 9 and
        // 100.
        Assert.Equal(100f, body.Transform.RenderMatrix.Translation.X, 3);

        world.StepFrames(3, Frame);
        float drawn = body.Transform.RenderMatrix.Translation.X;
        Assert.InRange(drawn, 100f, body.Transform.Position.X);
    }

    [Fact]
    public void A_look_turned_every_frame_shows_at_once_while_the_position_stays_interpolated()
    {
        world.StepFrames(10, Frame);
        Quaternion look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        body.Transform.LocalRotation = look;

        world.Step(Frame);
        Matrix4x4 drawn = body.Transform.RenderMatrix;

        Assert.True(Matrix4x4.Decompose(drawn, out _, out Quaternion drawnRotation, out Vector3 drawnPosition));
        Assert.True(Quaternion.Dot(look, drawnRotation) > 0.9999f);
        // Eleven frames make 9.17 steps, so the body stands at 9 and is drawn near 8.17.
        Assert.True(drawnPosition.X < body.Transform.Position.X);
    }

    [Fact]
    public void Transforms_not_marked_are_drawn_where_they_stand()
    {
        body.Transform.Interpolated = false;
        world.StepFrames(7, Frame);

        Assert.Equal(body.Transform.WorldMatrix, body.Transform.RenderMatrix);
        Assert.Equal(weapon.Transform.WorldMatrix, weapon.Transform.RenderMatrix);
    }
}
