namespace CityOps.Platform.Device;

/// <summary>
/// A short message the desktop shows on top of everything for a moment ("Link copied").
/// It counts down in unscaled time, so a paused game still clears it. A standing message (saving fails, say)
/// stays up for as long as it is set, giving way to each passing notice and coming back after it.
/// </summary>
public sealed class ScreenNotice
{
    public const float ShowSeconds = 2f;

    private string? passing;
    private float passingSeconds;

    /// <summary>The text to draw, or null when nothing is shown: a passing notice before the standing one.</summary>
    public string? Text => passing ?? Standing;

    /// <summary>Seconds until the text disappears: 0 when nothing is shown, infinity for the standing message.</summary>
    public float RemainingSeconds => passing is not null ? passingSeconds : Standing is not null ? float.PositiveInfinity : 0f;

    /// <summary>A message kept on screen while no passing notice is; null for none.</summary>
    public string? Standing { get; set; }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> (longer texts need longer), replacing any passing notice.</summary>
    public void Show(string text, float seconds = ShowSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        passing = text;
        passingSeconds = seconds;
    }

    public void Step(float unscaledSeconds)
    {
        if (passing is null)
        {
            return;
        }

        passingSeconds -= unscaledSeconds;
        if (passingSeconds <= 0f)
        {
            passing = null;
            passingSeconds = 0f;
        }
    }
}
