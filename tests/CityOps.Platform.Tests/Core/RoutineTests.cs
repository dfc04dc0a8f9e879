/*
 * Covers routines, the iterators of Wait values that a component runs: when they resume and how
 * they end. Host puts a counting component into the world, and the three iterator helpers at the
 * bottom supply a single wait, a loop with a finally block and a plain endless loop. StartRoutine
 * runs the iterator up to its first yield at once; later parts run as the world is stepped.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

public sealed class RoutineTests
{
    private readonly World world = TestWorld.Create();

    [Theory]
    [InlineData(0.05f, false, false)]
    [InlineData(0.05f, true, true)]
    [InlineData(0f, false, true)]
    public void At_time_scale_zero_game_time_waits_hold_while_frames_go_on(float seconds, bool realTime, bool expectResumed)
    {
        CountingComponent host = Host();
        world.Clock.TimeScale = 0f;
        bool resumed = false;
        // Zero seconds in the test data selects NextFrame here, not a wait of length zero.
        Wait wait = realTime ? Wait.ForRealSeconds(seconds) : seconds == 0f ? Wait.NextFrame : Wait.ForSeconds(seconds);
        host.StartRoutine(WaitThen(wait, () => resumed = true));

        // Ten frames of 0.02 s pass 0.2 s of real time, well beyond the 0.05 s wait, while game
        // time stays at 0.
        world.StepFrames(10, 0.02f);

        Assert.Equal(expectResumed, resumed);
        Assert.Equal(10, host.Frames);
        Assert.Equal(0d, world.Clock.Time);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0.1f, 1f / 60f, 6)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(3f, 1f / 60f, 180)]
    [InlineData(2f, 0.02f, 100)]
    [InlineData(60f, 0.02f, 3000)]
    [InlineData(0f, 0.02f, 1)]
    [InlineData(0.01f, 0.5f, 1)]
    public void A_wait_started_in_a_frame_resumes_once_its_time_has_passed_in_later_frames(float waitSeconds, float frameSeconds, int expectedFrames)
    {
        CountingComponent host = Host();
        long startedIn = -1;
        long resumedIn = -1;
        host.DuringFrame = () =>
        {
            // Cleared first so that the routine is started in a single frame.
            host.DuringFrame = null;
            startedIn = world.Clock.FrameCount;
            host.StartRoutine(WaitThen(Wait.ForSeconds(waitSeconds), () => resumedIn = world.Clock.FrameCount));
        };

        world.StepFrames(expectedFrames + 3, frameSeconds);

        // The starting frame does not count, and the result is the wait over the frame length
        // rounded up, at least 1: 0.05 / 0.02 = 2.5 gives 3. The 3000-frame case would show
        // rounding error piling up.
        Assert.Equal(expectedFrames, resumedIn - startedIn);
    }

    [Fact]
    public void A_routine_that_keeps_waiting_resumes_once_per_frame()
    {
        CountingComponent host = Host();
        int runs = 0;
        host.StartRoutine(Forever(() => runs++, Wait.ForSeconds(0f)));
        Assert.Equal(1, runs);

        world.StepFrames(5, 0.02f);

        Assert.Equal(6, runs);
    }

    [Fact]
    public void Routines_end_when_their_object_or_a_parent_is_destroyed()
    {
        CountingComponent parentHost = Host();
        var child = new SceneObject("Child");
        CountingComponent childHost = child.Add<CountingComponent>();
        parentHost.Object.AddChild(child);
        int parentRuns = 0;
        int childRuns = 0;
        Routine ofParent = parentHost.StartRoutine(Forever(() => parentRuns++, Wait.NextFrame));
        Routine ofChild = childHost.StartRoutine(Forever(() => childRuns++, Wait.NextFrame));
        world.StepFrames(2, 0.02f);

        world.Destroy(parentHost.Object);
        world.StepFrames(3, 0.02f);

        Assert.True(ofParent.IsFinished);
        Assert.True(ofChild.IsFinished);
        // One run at the start plus two stepped frames; the three frames after the destroy add
        // none.
        Assert.Equal(3, parentRuns);
        Assert.Equal(3, childRuns);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop from inside")]
    public void An_ended_routine_runs_its_finally_block_once(string how)
    {
        CountingComponent host = Host();
        int cleanUps = 0;
        // Declared before the start so that the lambda can capture it; CleansUp yields before
        // calling the lambda, so the variable is set by then.
        Routine routine = null!;
        routine = host.StartRoutine(CleansUp(() => cleanUps++, () =>
        {
            if (how == "stop from inside")
            {
                // The iterator is still executing here, so its finally block can run no earlier
                // than its next yield.
                host.StopRoutine(routine);
            }
        }));
        world.Step(0.02f);

        switch (how)
        {
            case "stop":
                host.StopRoutine(routine);
                break;
            case "deactivate":
                host.Object.SetActive(false);
                break;
            case "destroy":
                world.Destroy(host.Object);
                break;
        }

        world.StepFrames(3, 0.02f);

        Assert.True(routine.IsFinished);
        Assert.Equal(1, cleanUps);
    }

    private CountingComponent Host()
    {
        var sceneObject = new SceneObject("Host");
        CountingComponent host = sceneObject.Add<CountingComponent>();
        world.Add(sceneObject);
        return host;
    }

    private static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<Wait> CleansUp(Action cleanUp, Action eachStep)
    {
        // The loop never ends by itself, so cleanUp runs when the iterator is disposed or when
        // eachStep throws.
        try
        {
            while (true)
            {
                yield return Wait.NextFrame;
                eachStep();
            }
        }
        finally
        {
            cleanUp();
        }
    }

    private static IEnumerator<Wait> Forever(Action step, Wait wait)
    {
        while (true)
        {
            step();
            yield return wait;
        }
    }
}
