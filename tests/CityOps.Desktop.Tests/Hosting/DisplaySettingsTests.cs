/*
 * Checks how command-line options and saved player settings combine into the display state of a
 * run. An option overrides its saved value without being written back, until the player changes
 * that setting.
 */
using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Hosting;
using CityOps.Platform.Ads;
using CityOps.Platform.Settings;

namespace CityOps.Desktop.Tests.Hosting;

public class DisplaySettingsTests
{
    private readonly PlayerSettings saved = new() { Fullscreen = false, WindowWidth = 1600, WindowHeight = 900, FrameCap = 144 };

    [Fact]
    public void The_command_line_wins_for_the_run_without_reaching_the_settings_until_the_player_changes_one()
    {
        var display = new DisplaySettings(Options(fullscreen: true, window: new WindowSize(800, 600), fpsCap: 0), saved);

        Assert.Equal((true, new WindowSize(800, 600), 0, true), (display.Fullscreen, display.Window, display.FrameCap, display.Vsync));
        Assert.Equal((false, 1600, 144), (saved.Fullscreen, saved.WindowWidth, saved.FrameCap));

        // Follow picks up only what changed in the saved settings: the cap goes from 0 to 60,
        // while the window keeps its 800x600 override.
        saved.FrameCap = 60;
        display.Follow();
        Assert.Equal((60, new WindowSize(800, 600)), (display.FrameCap, display.Window));

        // F11 turns the window the other way even when the saved value already reads that way.
        display.ToggleFullscreen();
        // Saved fullscreen was false all along, so Follow must not bring the command line's true
        // back after the toggle.
        display.Follow();
        Assert.False(display.Fullscreen);
        display.ToggleFullscreen();
        Assert.True(display.Fullscreen);
        Assert.True(saved.Fullscreen);
    }

    [Fact]
    public void Without_options_the_saved_settings_decide()
    {
        var display = new DisplaySettings(Options(), saved);

        Assert.Equal((false, new WindowSize(1600, 900), 144, true, true), (display.Fullscreen, display.Window, display.FrameCap, display.Vsync, display.Msaa));
    }

    /// <summary>
    /// Null means the option was not given, which is different from an explicit false or 0.
    /// </summary>
    private static LaunchOptions Options(bool? fullscreen = null, WindowSize? window = null, int? fpsCap = null) =>
        new("/tmp/d", null, null, null, window, fullscreen, false, AdsBehaviour.Normal, null, null, fpsCap);
}
