/*
 * Fails on demand in a chosen callback, so that a test can see what the failure does to the rest.
 * Each callback passes its own name to ThrowIf, which throws when the name equals ThrowIn exactly,
 * case included.
 */
using CityOps.Platform.Core;

namespace CityOps.Platform.Tests.Core;

/// <summary>Throws from the callback named in <see cref="ThrowIn"/> (or from its routine, "routine"); counts its frames.</summary>
internal sealed class ThrowingComponent : Component
{
    public string ThrowIn = string.Empty;

    [NotCopied] public int Frames;
    [NotCopied] public bool RoutineCleanedUp;

    /// <summary>A handler for buttons to wire.</summary>
    public void Click() => ThrowIf("click");

    protected override void OnCreated() => ThrowIf("created");

    protected override void OnFirstRun()
    {
        // Started before the possible throw, so the routine exists even when the first run fails.
        StartRoutine(Poll());
        ThrowIf("first run");
    }

    protected override void OnPhysicsStep() => ThrowIf("physics step");

    protected override void OnFrame()
    {
        // Counted before the throw, so a failing frame is included.
        Frames++;
        ThrowIf("frame");
    }

    protected override void OnLateFrame() => ThrowIf("late");

    private IEnumerator<Wait> Poll()
    {
        try
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ThrowIf("routine");
            }
        }
        finally
        {
            // Reached when the loop throws or the iterator is disposed.
            RoutineCleanedUp = true;
        }
    }

    private void ThrowIf(string callback)
    {
        if (ThrowIn == callback)
        {
            throw new InvalidOperationException($"broken in {callback}");
        }
    }
}
