namespace CityOps.Platform.Core;

/// <summary>
/// What a timed routine yields: how long to wait before it goes on. A value type, so waiting allocates
/// nothing. Every wait lasts at least one frame.
/// </summary>
public readonly struct Wait
{
    private Wait(float seconds, bool unscaled)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    public float Seconds { get; }

    /// <summary>Counts real time rather than game time (goes on while the game is paused).</summary>
    public bool Unscaled { get; }

    /// <summary>Resume on the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many seconds of game (scaled) time.</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, unscaled: false);

    /// <summary>Resume after this many seconds of real time.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, unscaled: true);
}
