using CityOps.Desktop.CommandLine;
using Raylib_cs;

namespace CityOps.Desktop.Hosting;

/// <summary>Brings the open window in line with the display settings whenever they change: fullscreen, size, vsync, frame cap.</summary>
internal sealed class WindowFollower
{
    private bool fullscreen;
    private WindowSize size;
    private bool vsync;
    private int? frameCap;

    /// <summary>Starts from the window as it was opened with <paramref name="opened"/>.</summary>
    public WindowFollower(DisplaySettings opened)
    {
        fullscreen = opened.Fullscreen;
        size = opened.Window;
        vsync = opened.Vsync;
        frameCap = opened.FrameCap;
    }

    /// <summary>A frame rate the pacer keeps whatever the settings say (a replay's own pace); null follows the settings.</summary>
    public double? FixedRate { get; init; }

    public void Follow(DisplaySettings wanted, FramePacer pacer)
    {
        if (wanted.Window != size)
        {
            size = wanted.Window;
            if (!fullscreen)
            {
                Raylib.SetWindowSize(size.Width, size.Height);
            }
        }

        if (wanted.Fullscreen != fullscreen)
        {
            fullscreen = wanted.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
            if (!fullscreen)
            {
                // A size chosen while fullscreen applies when the window comes back.
                Raylib.SetWindowSize(size.Width, size.Height);
            }
        }

        bool paceChanged = wanted.Vsync != vsync || wanted.FrameCap != frameCap;
        if (wanted.Vsync != vsync)
        {
            vsync = wanted.Vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        if (paceChanged && FixedRate is null)
        {
            frameCap = wanted.FrameCap;
            pacer.ChangeCap(FrameCap.PacerRate(frameCap, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), vsync));
        }
    }
}
