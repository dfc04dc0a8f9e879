using System.Diagnostics;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Holds the frame rate to a cap without spinning a core, and measures each frame's length. While it waits
/// it lets the caller poll input in short slices, so a press and release that both fall between two frames
/// are still seen.
/// </summary>
public sealed class FramePacer
{
    // Short enough that a quick tap lands in two different polls, long enough to leave the core idle.
    private static readonly TimeSpan PollSlice = TimeSpan.FromMilliseconds(2);

    private long ticksPerFrame;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long deadline;
    private long lastFrameEnd;

    /// <param name="framesPerSecond">The cap; 0 never waits.</param>
    public FramePacer(double framesPerSecond)
    {
        ticksPerFrame = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;
        deadline = ticksPerFrame;
    }

    /// <summary>Paces to a new cap from the next frame on; 0 never waits.</summary>
    public void ChangeCap(double framesPerSecond)
    {
        ticksPerFrame = framesPerSecond > 0 ? (long)(Stopwatch.Frequency / framesPerSecond) : 0;
        deadline = clock.ElapsedTicks + ticksPerFrame;
    }

    /// <summary>Real seconds from the end of the frame before the last one to the end of the last one.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Waits until the next frame is due, calling <paramref name="poll"/> after every slice of the wait.</summary>
    public void WaitForNextFrame<TPoll>(TPoll poll)
        where TPoll : IFramePoll
    {
        if (ticksPerFrame > 0)
        {
            long now = clock.ElapsedTicks;

            // Fallen a whole frame behind (a load, a dragged window): start counting afresh rather than racing to catch up.
            if (now - deadline > ticksPerFrame)
            {
                deadline = now;
            }

            while ((now = clock.ElapsedTicks) < deadline)
            {
                TimeSpan left = TimeSpan.FromSeconds((deadline - now) / (double)Stopwatch.Frequency);
                Thread.Sleep(left < PollSlice ? left : PollSlice);
                poll.Poll();
            }

            deadline += ticksPerFrame;
        }

        long end = clock.ElapsedTicks;
        LastFrameSeconds = (float)((end - lastFrameEnd) / (double)Stopwatch.Frequency);
        lastFrameEnd = end;
    }
}
