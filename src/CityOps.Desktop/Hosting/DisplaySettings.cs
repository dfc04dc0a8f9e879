using CityOps.Desktop.CommandLine;
using CityOps.Platform.Settings;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// What the window does in this run: the player's saved display settings, except where the command line said
/// otherwise. The command line's word holds only for this run and never reaches the file; once the player
/// changes that setting during the run (on the settings screen, or F11), their choice wins.
/// </summary>
public sealed class DisplaySettings
{
    private readonly PlayerSettings saved;
    private Override<bool> fullscreen;
    private Override<WindowSize> window;
    private Override<bool> vsync;
    private Override<int?> frameCap;

    public DisplaySettings(LaunchOptions options, PlayerSettings saved)
    {
        this.saved = saved;
        fullscreen = new Override<bool>(options.Fullscreen is not null, options.Fullscreen ?? false, saved.Fullscreen);
        window = new Override<WindowSize>(options.Window is not null, options.Window ?? default, SavedWindow);
        vsync = new Override<bool>(options.Vsync is not null, options.Vsync ?? false, saved.Vsync);
        frameCap = new Override<int?>(options.FpsCap is not null, options.FpsCap, saved.FrameCap);
        Msaa = options.Msaa ?? saved.AntiAliasing;
    }

    /// <summary>Multisampling is fixed when the window opens.</summary>
    public bool Msaa { get; }

    public bool Fullscreen => fullscreen.Value(saved.Fullscreen);

    public WindowSize Window => window.Value(SavedWindow);

    public bool Vsync => vsync.Value(saved.Vsync);

    /// <summary>Most frames a second: null follows the monitor, 0 is uncapped.</summary>
    public int? FrameCap => frameCap.Value(saved.FrameCap);

    private WindowSize SavedWindow => new(saved.WindowWidth, saved.WindowHeight);

    /// <summary>Notes the settings the player changed since the last call: the command line no longer decides those.</summary>
    public void Follow()
    {
        fullscreen.Follow(saved.Fullscreen);
        window.Follow(SavedWindow);
        vsync.Follow(saved.Vsync);
        frameCap.Follow(saved.FrameCap);
    }

    /// <summary>F11: the other of what the window does now, kept as the player's choice.</summary>
    public void ToggleFullscreen()
    {
        saved.Fullscreen = !Fullscreen;
        fullscreen.Drop();
    }

    private struct Override<T>(bool given, T value, T seen)
    {
        private bool given = given;
        private T seen = seen;

        public readonly T Value(T saved) => given ? value : saved;

        public void Follow(T saved)
        {
            if (!EqualityComparer<T>.Default.Equals(saved, seen))
            {
                given = false;
                seen = saved;
            }
        }

        public void Drop() => given = false;
    }
}
