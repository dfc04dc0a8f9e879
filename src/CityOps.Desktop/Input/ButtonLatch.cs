namespace CityOps.Desktop.Input;

/// <summary>
/// Turns a button sampled several times between frames into one state per frame without losing a press:
/// each change seen between frames is shown for at least one frame, so a press and release that both fall
/// between two frames still read as held for one frame and released the next.
/// </summary>
public sealed class ButtonLatch
{
    // A click and the next press; more changes than this between two frames are folded away in pairs.
    private const int MaxPendingChanges = 3;

    private bool sampled;
    private bool shown;
    private int pendingChanges;

    /// <summary>Records the button's state at one poll of the device.</summary>
    public void Sample(bool down)
    {
        if (down == sampled)
        {
            return;
        }

        sampled = down;
        pendingChanges = pendingChanges == MaxPendingChanges ? pendingChanges - 1 : pendingChanges + 1;
    }

    /// <summary>The state to show this frame: the next change not yet shown, if any.</summary>
    public bool NextFrame()
    {
        if (pendingChanges > 0)
        {
            shown = !shown;
            pendingChanges--;
        }

        return shown;
    }
}
