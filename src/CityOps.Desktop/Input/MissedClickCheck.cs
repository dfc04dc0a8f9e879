namespace CityOps.Desktop.Input;

/// <summary>
/// Finds the clicks the window library missed for one mouse button: a press the raw events counted after which
/// the library never showed the button down, neither at that poll nor at the next (its own events about the
/// same press may come one poll later than the raw ones).
/// </summary>
public sealed class MissedClickCheck
{
    private int pendingPresses;
    private bool seenDown;

    /// <summary>Called at every poll; true when a click was missed and should be played as a tap.</summary>
    /// <param name="down">Whether the window library shows the button down at this poll.</param>
    /// <param name="rawPresses">Presses the raw events counted since the last poll.</param>
    public bool Sample(bool down, int rawPresses)
    {
        bool missed = pendingPresses > 0 && !seenDown && !down;
        pendingPresses = rawPresses;
        seenDown = down;
        return missed;
    }
}
