namespace CityOps.Platform.Core;

/// <summary>
/// A timed routine: an iterator that runs a step, yields a <see cref="Wait"/>, and goes on when the wait is over.
/// It belongs to its component and ends for good when that component's object is deactivated or destroyed;
/// an ended routine's iterator is disposed, so its <c>finally</c> blocks run. A routine that throws switches
/// its component off.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> body;
    // Counted down in double, so the rounding of hundreds of frame lengths stays far below a frame.
    private double remaining;
    private bool unscaled;
    private long resumeNotBefore;
    private bool running;
    private bool disposed;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        IsFinished = true;

        // A routine that stops itself (it deactivates its own object) is disposed once its step returns.
        if (!running)
        {
            Dispose();
        }
    }

    /// <summary>Runs the routine up to its next wait. Returns false once it has ended.</summary>
    internal bool Advance(long frame)
    {
        if (IsFinished)
        {
            return false;
        }

        bool goesOn;
        running = true;
        try
        {
            goesOn = body.MoveNext();
        }
        catch (Exception failure)
        {
            goesOn = false;
            Owner.Fail($"the routine {Name}", failure);
        }
        finally
        {
            running = false;
        }

        if (!goesOn || IsFinished)
        {
            Stop();
            return false;
        }

        Wait wait = body.Current;
        remaining = wait.Seconds;
        unscaled = wait.Unscaled;
        resumeNotBefore = frame + 1;
        return true;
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

    // An iterator method's type is named "<Method>d__N"; the method name is what a reader of the log wants.
    private string Name
    {
        get
        {
            string type = body.GetType().Name;
            int close = type.IndexOf('>');
            return type.StartsWith('<') && close > 1 ? type[1..close] : type;
        }
    }

    private void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            body.Dispose();
        }
        catch (Exception failure)
        {
            Owner.Fail($"the end of the routine {Name}", failure);
        }
    }
}
