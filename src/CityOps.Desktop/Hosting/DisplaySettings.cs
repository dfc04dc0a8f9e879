using CityOps.Desktop.CommandLine;
using System.Globalization;
using CityOps.Platform.Core;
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

    /// <summary>
    /// Notes the settings the player changed since the last call: the command line no longer decides those. True
    /// when that let go of one (see <see cref="Tell"/>).
    /// </summary>
    public bool Follow() =>
        fullscreen.Follow(saved.Fullscreen) | window.Follow(SavedWindow) | vsync.Follow(saved.Vsync) | frameCap.Follow(saved.FrameCap);

    /// <summary>F11: the other of what the window does now, kept as the player's choice.</summary>
    public void ToggleFullscreen()
    {
        saved.Fullscreen = !Fullscreen;
        fullscreen.Drop();
    }

    /// <summary>
    /// Brings a saved window size that the monitor cannot show down to the largest offered size that fits (the
    /// monitor itself when none does), as if the player had chosen it; a size the command line gave is left alone.
    /// </summary>
    public void FitSavedWindow(ThisRun run, EngineLog log)
    {
        if (run.Fits(saved.WindowWidth, saved.WindowHeight))
        {
            return;
        }

        (int width, int height) = (Math.Max(PlayerSettings.MinWindowSide, Math.Min(saved.WindowWidth, run.MonitorWidth)), Math.Max(PlayerSettings.MinWindowSide, Math.Min(saved.WindowHeight, run.MonitorHeight)));
        foreach ((int w, int h) in PlayerSettings.WindowSizes)
        {
            if (run.Fits(w, h))
            {
                (width, height) = (w, h);
            }
        }

        log.Info($"The saved window size {saved.WindowWidth}x{saved.WindowHeight} is larger than the {run.MonitorWidth}x{run.MonitorHeight} monitor; using {width}x{height}.");
        (saved.WindowWidth, saved.WindowHeight) = (width, height);
        window.Saw(SavedWindow);
    }

    /// <summary>Tells the settings screen which settings a command-line option holds for this run, and at what.</summary>
    public void Tell(ThisRun run)
    {
        run.Hold("fullscreen", fullscreen.Given && Fullscreen != saved.Fullscreen ? OnOff(Fullscreen) : null);
        run.Hold("windowWidth", window.Given && Window != SavedWindow ? string.Create(CultureInfo.InvariantCulture, $"{Window.Width} × {Window.Height}") : null);
        run.Hold("vsync", vsync.Given && Vsync != saved.Vsync ? OnOff(Vsync) : null);
        run.Hold("antiAliasing", Msaa != saved.AntiAliasing ? OnOff(Msaa) : null);
        run.Hold("frameCap", frameCap.Given && FrameCap != saved.FrameCap ? FrameCapWords(FrameCap) : null);
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    private static string FrameCapWords(int? cap) => cap switch
    {
        null => "the display's rate",
        0 => "unlimited",
        _ => string.Create(CultureInfo.InvariantCulture, $"{cap} fps"),
    };

    private struct Override<T>(bool given, T value, T seen)
    {
        private bool given = given;
        private T seen = seen;

        public readonly bool Given => given;

        public readonly T Value(T saved) => given ? value : saved;

        /// <summary>True when the saved value changed and so the option let go.</summary>
        public bool Follow(T saved)
        {
            if (EqualityComparer<T>.Default.Equals(saved, seen))
            {
                return false;
            }

            bool wasGiven = given;
            given = false;
            seen = saved;
            return wasGiven;
        }

        /// <summary>Takes a saved value that the game, not the player, changed; the option still holds.</summary>
        public void Saw(T saved) => seen = saved;

        public void Drop() => given = false;
    }
}
