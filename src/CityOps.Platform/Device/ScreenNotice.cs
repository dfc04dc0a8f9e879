namespace CityOps.Platform.Device;

/// <summary>
/// A short message the desktop shows on top of everything for a moment ("Link copied").
/// It counts down in unscaled time, so a paused game still clears it.
/// </summary>
public sealed class ScreenNotice
{
    public const float ShowSeconds = 2f;

    /// <summary>The text to draw, or null when nothing is shown.</summary>
    public string? Text { get; private set; }

    /// <summary>Seconds until the text disappears; 0 when nothing is shown.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/>, replacing any notice on screen.</summary>
    public void Show(string text)
    {
        Text = text;
        RemainingSeconds = ShowSeconds;
    }

    public void Step(float unscaledSeconds)
    {
        if (Text is null)
        {
            return;
        }

        RemainingSeconds -= unscaledSeconds;
        if (RemainingSeconds <= 0f)
        {
            Text = null;
            RemainingSeconds = 0f;
        }
    }
}
