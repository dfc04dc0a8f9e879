namespace CityOps.Platform.Core;

/// <summary>
/// A timed routine: an iterator that runs a step, yields a <see cref="Wait"/>, and goes on when the wait is over.
/// It belongs to its component and ends for good when that component's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;
    // Counted down in double, so the rounding of hundreds of frame lengths stays far below a frame.
    private double remaining;
    private bool unscaled;
    private long resumeNotBefore;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Advance(long frame)
    {
        if (IsFinished)
        {
            return false;
        }

        if (!body.MoveNext())
        {
            IsFinished = true;
            return false;
        }

        Wait wait = body.Current;
        remaining = wait.Seconds;
        unscaled = wait.Unscaled;
        resumeNotBefore = frame + 1;
        return !IsFinished;
    }

    /// <summary>Counts the frame's time off the current wait and resumes when it is over.</summary>
    internal void Tick(Clock clock)
    {
        if (IsFinished || clock.FrameCount < resumeNotBefore)
        {
            return;
        }

        float frameSeconds = unscaled ? clock.UnscaledFrameDuration : clock.FrameDuration;
        remaining -= frameSeconds;
        if (Clock.CountdownOver(remaining, frameSeconds))
        {
            Advance(clock.FrameCount);
        }
    }
}
