/*
 * Tests how DisplaySettings combines options given for one run with the settings the player has
 * saved. An option wins at first and is not copied into the saved settings. Once the player
 * changes a setting, Follow picks up the new value and the option lets go of that one. Other tests
 * cover fitting a saved window to the monitor and telling ThisRun which settings an option still
 * holds.
 */
using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Hosting;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Settings;

namespace CityOps.Desktop.Tests.Hosting;

public class DisplaySettingsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the tests may change these
    /// settings without affecting one another.
    /// </summary>
    private readonly PlayerSettings saved = new() { Fullscreen = false, WindowWidth = 1600, WindowHeight = 900, FrameCap = 144 };

    [Fact]
    public void The_command_line_wins_for_the_run_without_reaching_the_settings_until_the_player_changes_one()
    {
        var display = new DisplaySettings(Options(fullscreen: true, window: new WindowSize(800, 600), fpsCap: 0), saved);

        Assert.Equal((true, new WindowSize(800, 600), 0, true), (display.Fullscreen, display.Window, display.FrameCap, display.Vsync));
        Assert.Equal((false, 1600, 144), (saved.Fullscreen, saved.WindowWidth, saved.FrameCap));

        saved.FrameCap = 60;
        display.Follow();
        // Release is per setting: the changed cap of 60 takes over from the option's 0, while the
        // window keeps its option because the saved size did not change.
        Assert.Equal((60, new WindowSize(800, 600)), (display.FrameCap, display.Window));

        // F11 turns the window the other way even when the saved value already reads that way.
        display.ToggleFullscreen();
        display.Follow();
        Assert.False(display.Fullscreen);
        display.ToggleFullscreen();
        // The first toggle went from the option's true to false, matching the saved false. This
        // one goes to true and must also reach the saved settings.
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
    /// A size is lowered only if it does not fit. 1600x900 stays as it is on a 1920x1080 monitor,
    /// while 1366x768 on a 1280x720 one comes down to 1280x720.
    /// </summary>
    [Theory]
    [InlineData(7680, 7680, 1920, 1080, "1920x1080")]
    [InlineData(1366, 768, 1280, 720, "1280x720")]
    [InlineData(1600, 900, 1920, 1080, "1600x900")]
    [InlineData(2000, 1000, 1024, 600, "1024x600")]
    public void A_saved_window_larger_than_the_monitor_comes_down_to_a_size_that_fits(int width, int height, int monitorWidth, int monitorHeight, string expected)
    {
        (saved.WindowWidth, saved.WindowHeight) = (width, height);
        var run = new ThisRun();
        // The monitor size has to be known before FitSavedWindow, which gets it from this object.
        run.SetMonitor(monitorWidth, monitorHeight);
        var display = new DisplaySettings(Options(), saved);

        display.FitSavedWindow(run, new EngineLog());

        Assert.Equal(expected, $"{saved.WindowWidth}x{saved.WindowHeight}");
        // The fitted size reaches display.Window without a call to Follow.
        Assert.Equal(new WindowSize(saved.WindowWidth, saved.WindowHeight), display.Window);
    }

    [Fact]
    public void A_window_the_command_line_gave_still_holds_after_the_saved_one_is_fitted()
    {
        (saved.WindowWidth, saved.WindowHeight) = (7680, 7680);
        var run = new ThisRun();
        run.SetMonitor(1920, 1080);
        var display = new DisplaySettings(Options(window: new WindowSize(800, 600)), saved);

        display.FitSavedWindow(run, new EngineLog());
        // Fitting changed the saved size, which Follow could mistake for a choice by the player.
        // The 800x600 from the command line must survive it.
        display.Follow();

        Assert.Equal(new WindowSize(800, 600), display.Window);
        Assert.Equal((1920, 1080), (saved.WindowWidth, saved.WindowHeight));
    }

    [Fact]
    public void The_settings_an_option_holds_for_the_run_are_told_until_the_player_changes_them()
    {
        // Set to differ from the Msaa option below. An option that agrees with the saved value is
        // not reported, as the vsync case shows.
        saved.AntiAliasing = true;
        var run = new ThisRun();
        var display = new DisplaySettings(Options(fpsCap: 0) with { Msaa = false, Vsync = true }, saved);

        display.Tell(run);
        Assert.Equal(("off", "unlimited", null), (run.HeldAt("antiAliasing"), run.HeldAt("frameCap"), run.HeldAt("vsync")));

        // Vsync was on anyway, so nothing was said; the frame cap lets go once the player sets one.
        saved.FrameCap = 60;
        // Follow returns true here because the cap moved from 144 to 60. Tell has to be called
        // again afterwards for the released setting to disappear from the run.
        Assert.True(display.Follow());
        display.Tell(run);
        Assert.Null(run.HeldAt("frameCap"));
        Assert.Equal("off", run.HeldAt("antiAliasing"));
    }

    /// <summary>
    /// A null argument means that the option was not given, which leaves the decision to the saved
    /// settings.
    /// </summary>
    private static LaunchOptions Options(bool? fullscreen = null, WindowSize? window = null, int? fpsCap = null) =>
        new("/tmp/d", null, null, null, window, fullscreen, false, AdsBehaviour.Normal, null, null, fpsCap);
}
