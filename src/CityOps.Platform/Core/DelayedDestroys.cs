namespace CityOps.Platform.Core;

/// <summary>Objects asked to be destroyed after a delay of game time; the time starts passing on the next frame.</summary>
internal sealed class DelayedDestroys
{
    private readonly List<Pending> pending = new();

    public void Add(SceneObject target, float delaySeconds, long countsFrom) => pending.Add(new Pending(target, delaySeconds, countsFrom));

    /// <summary>Counts this frame off every delay and destroys the objects whose time is up.</summary>
    public void Run(Clock clock, SceneTree tree)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            Pending next = pending[i];
            if (clock.FrameCount < next.CountsFrom && !next.Target.IsDestroyed)
            {
                // Asked for during this frame: its time has not started passing yet.
                continue;
            }

            double remaining = next.Remaining - clock.FrameDuration;
            if (!Clock.CountdownOver(remaining, clock.FrameDuration) && !next.Target.IsDestroyed)
            {
                pending[i] = next with { Remaining = remaining };
                continue;
            }

            pending.RemoveAt(i);
            tree.Destroy(next.Target);
        }
    }

    private readonly record struct Pending(SceneObject Target, double Remaining, long CountsFrom);
}
