namespace CityOps.Platform.Settings;

/// <summary>
/// What the host knows about this run that the settings screen tells the player: the monitor the window is on,
/// the settings a command-line option holds for this run only, and why there is no sound, if there is none.
/// </summary>
public sealed class ThisRun
{
    private readonly Dictionary<string, string> held = new(StringComparer.Ordinal);

    /// <summary>The monitor's size in pixels; 0 while the host has not said (no window, a test).</summary>
    public int MonitorWidth { get; private set; }

    public int MonitorHeight { get; private set; }

    /// <summary>What the Sound tab says while nothing can be heard (no audio device, muted); null while sound plays.</summary>
    public string? SoundNote { get; set; }

    /// <summary>Goes up whenever anything here changes, so a screen that shows it knows to look again.</summary>
    public int Revision { get; private set; }

    public void SetMonitor(int width, int height)
    {
        if (width != MonitorWidth || height != MonitorHeight)
        {
            (MonitorWidth, MonitorHeight) = (width, height);
            Revision++;
        }
    }

    /// <summary>Whether a window of this size fits on the monitor (it does while the monitor is unknown).</summary>
    public bool Fits(int width, int height) => MonitorWidth <= 0 || (width <= MonitorWidth && height <= MonitorHeight);

    /// <summary>
    /// Notes that this run holds the setting saved under <paramref name="key"/> (its settings.json name) at
    /// <paramref name="value"/>, as the player reads it ("off", "60 fps"); null when the run follows the saved value.
    /// </summary>
    public void Hold(string key, string? value)
    {
        bool changed = value is null ? held.Remove(key) : !held.TryGetValue(key, out string? before) || before != value;
        if (value is not null)
        {
            held[key] = value;
        }

        if (changed)
        {
            Revision++;
        }
    }

    /// <summary>What this run holds the setting at, or null when it follows the saved value.</summary>
    public string? HeldAt(string key) => held.GetValueOrDefault(key);
}
