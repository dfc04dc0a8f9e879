namespace CityOps.Platform.Core;

/// <summary>
/// Turns a frame's scaled time into whole physics steps of <see cref="Clock.PhysicsStep"/>: in each step the
/// components' physics-step callbacks run, then the fixed-step systems in the order they were added; the
/// poses of interpolated transforms are recorded around each step.
/// </summary>
internal sealed class FixedSteps
{
    private readonly List<IFixedStepSystem> systems = new();
    private float backlog;

    public void Add(IFixedStepSystem system) => systems.Add(system);

    public void Run(Clock clock, ComponentRegistry components, InterpolatedPoses poses)
    {
        backlog += clock.FrameDuration;
        int steps = 0;
        while (backlog >= Clock.PhysicsStep && steps < Clock.MaxPhysicsStepsPerFrame)
        {
            poses.BeforeStep();
            components.RunPhysicsSteps();
            for (int i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(Clock.PhysicsStep);
            }

            poses.AfterStep();
            backlog -= Clock.PhysicsStep;
            steps++;
        }

        if (steps == Clock.MaxPhysicsStepsPerFrame)
        {
            // Drop the rest of a long hitch instead of catching up over the following frames (which would
            // also step physics in a paused frame right after it); only the part of a step is kept.
            backlog %= Clock.PhysicsStep;
        }

        clock.EndFixedSteps(backlog / Clock.PhysicsStep);
    }
}
