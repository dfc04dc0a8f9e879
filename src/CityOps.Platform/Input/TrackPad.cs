using System.Numerics;

namespace CityOps.Platform.Input;

/// <summary>
/// The look surface: every look movement (mouse, stick, a finger on a touch screen) turns the view through
/// it. Its horizontal and vertical swipe bindings can each be switched off, for instance while a scripted
/// moment steers the view.
/// </summary>
public sealed class TrackPad
{
    public SwipeBinding Horizontal { get; } = new();

    public SwipeBinding Vertical { get; } = new();

    /// <summary>Switches both swipe bindings on or off.</summary>
    public void SetEnabled(bool enabled)
    {
        Horizontal.Enabled = enabled;
        Vertical.Enabled = enabled;
    }

    /// <summary>
    /// The view turn in degrees for raw look movement (counts, screen y pointing down): X turns right,
    /// Y looks up; a switched-off binding gives 0 on its axis.
    /// </summary>
    public Vector2 Turn(Vector2 raw, LookSettings settings)
    {
        float up = settings.InvertY ? raw.Y : -raw.Y;
        return new Vector2(
            Horizontal.Enabled ? raw.X * settings.Sensitivity : 0f,
            Vertical.Enabled ? up * settings.Sensitivity : 0f);
    }
}
