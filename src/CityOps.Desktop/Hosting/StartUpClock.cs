using System.Diagnostics;
using System.Globalization;
using CityOps.Game.Frontend;
using CityOps.Platform.Core;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Says in the log, once each, how long after the process started the first frame and the main menu were on
/// screen, so start-up can be measured on any machine from the log alone.
/// </summary>
internal sealed class StartUpClock
{
    private readonly DateTime processStart = ProcessStart();
    private bool firstFrameTold;
    private bool mainMenuTold;

    /// <summary>Call after each frame is shown, with the scene that is active.</summary>
    public void Shown(int activeScene, EngineLog log)
    {
        if (!firstFrameTold)
        {
            firstFrameTold = true;
            log.Info($"First frame shown {Since()} s after the process started.");
        }

        if (!mainMenuTold && activeScene == SceneIndex.mainMenu)
        {
            mainMenuTold = true;
            log.Info($"Main menu shown {Since()} s after the process started.");
        }
    }

    private static DateTime ProcessStart()
    {
        using Process self = Process.GetCurrentProcess();
        return self.StartTime;
    }

    private string Since() => (DateTime.Now - processStart).TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
}
