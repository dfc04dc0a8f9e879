/*
 * Checks how many fixed steps of 0.02 s the world runs for frames of varied length and time scale,
 * counted by one CountingComponent. Time left over from a frame carries into the next, except
 * after a frame that hits the step cap.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class PhysicsStepTests
{
    private readonly World world = TestWorld.Create();
    private readonly CountingComponent counter;

    public PhysicsStepTests()
    {
        var sceneObject = new SceneObject("Body");
        counter = sceneObject.Add<CountingComponent>();
        world.Add(sceneObject);
    }

    [Theory]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(0.1f, 1f, 1, 5)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(0.02f, 2f, 10, 20)]
    [InlineData(0.02f, 0f, 10, 0)]
    public void Steps_of_a_fiftieth_of_a_second_follow_scaled_time(float frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        world.Clock.TimeScale = timeScale;

        world.StepFrames(frames, frameSeconds);

        // 60 frames of 1/60 s make 1 s, hence 50 steps; at scale 2, 10 frames of 0.02 s make 0.4
        // s, hence 20.
        Assert.Equal(expectedSteps, counter.PhysicsSteps);
        Assert.Equal(frames, counter.Frames);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_cap_and_the_rest_of_the_hitch_is_dropped()
    {
        // One second asks for 50 steps, which the cap cuts short.
        world.Step(1f);
        Assert.Equal(Clock.MaxPhysicsStepsPerFrame, counter.PhysicsSteps);

        // A pause straight after the hitch: nothing of it is left to catch up.
        world.Clock.TimeScale = 0f;
        world.StepFrames(5, 0.02f);
        Assert.Equal(Clock.MaxPhysicsStepsPerFrame, counter.PhysicsSteps);

        world.Clock.TimeScale = 1f;
        world.StepFrames(5, 0.02f);
        Assert.Equal(Clock.MaxPhysicsStepsPerFrame + 5, counter.PhysicsSteps);
    }
}
