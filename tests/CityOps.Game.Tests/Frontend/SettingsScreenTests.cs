/*
 * Drives the settings screen through a whole game booted to the main menu, pressing buttons by
 * object name and comparing the shown text with what the settings, preferences and input hold. The
 * number in a name ties one line together: Decrease11, Increase11 and Value11 belong to the same
 * setting, and its ShowSection tab is pressed first. Key, PressKey and PressPad feed the input and
 * step the frames in which the screen reacts, while Index finds the number of an action's Bind
 * button. The pause test runs on a MissionRig instead, because it needs a mission underneath.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Game.Tests.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Spelled out as a literal, so a changed key in the game makes the reads below fall back to -1
    /// and fail.
    /// </summary>
    private const string MusicKey = "BackgroundMusicVolume";

    [Fact]
    public void The_music_line_and_the_main_menus_sound_button_write_the_same_key()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SettingsButton");
        game.Press("ShowSection2");
        game.Press("Decrease11");
        game.Press("Decrease11");

        // Two steps of a tenth take the full volume from 1 to 0.8. The comparison is exact, so
        // stepping must not leave a rounding error in the saved value, and the fallback of -1 lies
        // outside the volume's range, so a missing key cannot pass.
        Assert.Equal(0.8f, game.Preferences.GetFloat(MusicKey, -1f));
        Assert.Equal(0.8f, game.Music.Volume);
        Assert.Equal("80%", game.Text("Value11"));

        // The sound button reads the saved volume: not 1, so it turns the music fully on.
        game.Press("CloseSettings");
        game.Press("SoundButton");
        Assert.Equal(1f, game.Preferences.GetFloat(MusicKey, -1f));
        game.Press("SettingsButton");
        game.Press("ShowSection2");
        Assert.Equal("100%", game.Text("Value11"));

        // Ten steps from 1 must end on exactly 0, since the icon is expected to change to SoundOff
        // while the settings are still open.
        for (int i = 0; i < 10; i++)
        {
            game.Press("Decrease11");
        }

        Assert.Equal(0f, game.Preferences.GetFloat(MusicKey, -1f));
        Assert.Equal("SoundOff", game.Find("SoundIcon")!.Get<UiImage>()!.Sprite!.Name);
    }

    [Fact]
    public void Changes_reach_the_settings_look_and_the_frame_time_readout_at_once_and_reset_puts_the_controls_back()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SettingsButton");
        game.Press("Increase0");
        game.Press("Increase1");
        game.Press("ShowSection1");
        game.Press("Decrease9");
        // Checked before the switch is pressed, so the later check proves that Increase10 brought
        // the readout up.
        Assert.False(game.IsActive("FrameTime"));
        game.Press("Increase10");

        // One step up from 0.10 gives 0.125; four decimals are compared because the value is a
        // float.
        Assert.Equal(0.125f, game.World.Input.LookSettings.Sensitivity, 4);
        Assert.True(game.World.Input.LookSettings.InvertY);
        Assert.Equal(70, game.World.Settings.Values.FieldOfView);
        // 102 agrees with the horizontal angle of a 70° vertical view at 16:9: 2 × atan(tan 35° ×
        // 16/9) is about 102.4°.
        Assert.Equal("70° / 102°", game.Text("Value9"));
        Assert.True(game.IsActive("FrameTime"));

        game.Press("ShowSection0");
        game.Press("ResetControls");
        Assert.Equal(("0.10", "Off"), (game.Text("Value0"), game.Text("Value1")));
        Assert.False(game.World.Settings.Values.InvertY);
        // The field of view is not one of the controls, so the reset must leave it at the changed
        // 70.
        Assert.Equal(70, game.World.Settings.Values.FieldOfView);
    }

    /// <summary>
    /// The cases fit one rule: at least two decimals, and more when a small value needs them for
    /// two significant digits. So 1.5625 is cut to 1.56, but 0.04096 becomes 0.041 and 0.005 keeps
    /// a trailing zero as 0.0050.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.10")]
    [InlineData(1.5625f, "1.56")]
    [InlineData(0.04096f, "0.041")]
    [InlineData(0.005f, "0.0050")]
    public void A_small_sensitivity_shows_enough_digits_to_tell_it_apart(float sensitivity, string shown)
    {
        using var game = new TestGame().BootToMenu();
        // Set before the screen opens, so the text must come from the stored value and not from a
        // press on the line.
        game.World.Settings.Values.MouseSensitivity = sensitivity;
        game.Press("SettingsButton");

        Assert.Equal(shown, game.Text("Value0"));
    }

    [Fact]
    public void What_this_run_holds_shows_beside_its_line_and_the_sound_tab_says_why_it_is_silent()
    {
        using var game = new TestGame().BootToMenu();
        ThisRun run = game.World.Settings.ThisRun;
        // Holding a setting changes only this run: the line keeps showing the saved choice, On,
        // and the note beside it tells what is in force.
        run.Hold("antiAliasing", "off");
        run.SoundNote = "No audio device was found, so the game runs silent.";
        game.Press("SettingsButton");
        game.Press("ShowSection1");

        Assert.Equal(("On", "off for this run"), (game.Text("Value7"), game.Text("RunNote7")));
        Assert.Equal(string.Empty, game.Text("RunNote6"));

        // The option lets go while the screen is open, and the line's own aside is back.
        run.Hold("antiAliasing", null);
        game.Frames(1);
        Assert.Equal("Changes from the next start", game.Text("RunNote7"));

        game.Press("ShowSection2");
        // The label is found by its text among the section's direct children, so nesting it deeper
        // would break this check.
        Assert.Contains(game.Find("SoundSection")!.Children, child => child.Get<UiText>()?.Text == run.SoundNote);
    }

    /// <summary>
    /// Traced from a saved 1920 × 1080: upwards there is nothing larger that fits, so both presses
    /// end on the monitor's own size. Downwards the second press reaches 1366 × 768, which leaves
    /// one size in between.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, "1280 × 720")]
    [InlineData(1920, 1080, 1, "1920 × 1080")]
    [InlineData(1920, 1080, -1, "1366 × 768")]
    public void Only_window_sizes_that_fit_the_monitor_are_offered(int monitorWidth, int monitorHeight, int step, string shown)
    {
        using var game = new TestGame().BootToMenu();
        game.World.Settings.ThisRun.SetMonitor(monitorWidth, monitorHeight);
        (game.World.Settings.Values.WindowWidth, game.World.Settings.Values.WindowHeight) = (1920, 1080);
        game.Press("SettingsButton");
        game.Press("ShowSection1");

        // Pressed twice, so that a step past the end of the list has to stay there instead of
        // wrapping round to the smallest size.
        game.Press(step > 0 ? "Increase5" : "Decrease5");
        game.Press(step > 0 ? "Increase5" : "Decrease5");

        // On the small monitor the saved 1920 × 1080 first goes to the nearest size it can show.
        Assert.Equal(shown, game.Text("Value5"));
    }

    [Fact]
    public void The_keyboard_alone_opens_the_settings_from_the_main_menu_walks_its_lines_and_Esc_closes_them()
    {
        using var game = new TestGame().BootToMenu();
        // The limit of 20 keeps the test from looping for ever if the button cannot be reached;
        // the IsOpen check after the press then fails.
        for (int i = 0; i < 20 && game.World.Ui.Focus.Focused?.Object.Name != "SettingsButton"; i++)
        {
            Key(game, InputNames.MenuNext);
        }

        Key(game, InputNames.MenuPress);
        Assert.True(SettingsScreen.IsOpen(game.World));
        // Opening must move the focus into the screen, onto its first tab, or the keys would go on
        // walking the menu underneath.
        Assert.Equal("ShowSection0", game.World.Ui.Focus.Focused?.Object.Name);

        // Down from a tab goes into the first line, not past the lines to the buttons under the tab.
        Key(game, InputNames.MenuDown);
        Assert.Equal("Decrease0", game.World.Ui.Focus.Focused?.Object.Name);
        Key(game, InputNames.MenuDown);
        Assert.Equal("Decrease1", game.World.Ui.Focus.Focused?.Object.Name);

        Key(game, InputNames.MenuBack);
        Assert.False(SettingsScreen.IsOpen(game.World));
        // Esc closed the settings only; the main menu is still there.
        Assert.True(game.IsActive("PlayButton"));
    }

    [Fact]
    public void The_screen_opens_once_over_any_scene_and_comes_back_on_its_first_section()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("StoreButton");
        SettingsScreen.Open(game.World);
        // The second call comes before any frame has run, so Open must notice an overlay that was
        // asked for a moment ago and not add another root.
        SettingsScreen.Open(game.World);
        game.Frames(2);
        Assert.Single(game.World.SceneRoots, root => root.Name == SettingsScreen.OverlayName);

        game.Press("ShowSection1");
        game.Press("CloseSettings");
        // The screen was closed on section 1, so this shows that the last tab is not remembered.
        SettingsScreen.Open(game.World);
        game.Frames(2);
        Assert.True(game.IsActive("ControlsSection"));
        Assert.False(game.IsActive("DisplaySection"));
    }

    [Fact]
    public void A_key_is_chosen_by_pressing_it_a_key_in_use_is_refused_and_Esc_only_cancels_the_wait()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SettingsButton");
        game.Press("OpenKeys");
        int jump = Index(InputNames.Jump);
        int fire = Index(InputNames.Fire);

        game.Press("Bind" + jump);
        Assert.Equal("…", game.Text("Bind" + jump, "Text"));
        PressKey(game, "Q");
        Assert.Equal("Q", game.World.Settings.Values.KeyFor(InputNames.Jump));
        Assert.Equal(("Q", "Jump is now on Q."), (game.Text("Bind" + jump, "Text"), game.Text("Message")));
        // The card lists the key first and the gamepad button after it, and the new key must
        // appear there without reopening the screen.
        Assert.Contains("Jump: Q / A", game.Text("ControlsCard", "Keys"));

        game.Press("Bind" + fire);
        PressKey(game, "Q");
        // A refused key leaves the old binding in place, here the default MouseLeft.
        Assert.Equal("MouseLeft", game.World.Settings.Values.KeyFor(InputNames.Fire));
        Assert.Equal("Q is already used for Jump; choose another key.", game.Text("Message"));

        // While a key is awaited, Esc is not "back": it cancels the wait and the panel stays.
        game.Press("Bind" + fire);
        // In a running game Esc arrives twice in one frame, as the named key and as the menus'
        // back button, so both are set before the frame runs. Setting only the key would not show
        // whether the panel closes by mistake.
        game.World.Input.SetButton(InputNames.MenuBack, true);
        PressKey(game, "Escape");
        game.World.Input.SetButton(InputNames.MenuBack, false);
        Assert.True(game.IsActive("KeysPanel"));
        Assert.Equal("Mouse Left", game.Text("Bind" + fire, "Text"));

        // The gamepad's back button gives up waiting as well.
        game.Press("Bind" + fire);
        Key(game, InputNames.MenuBack);
        Assert.Equal(("Mouse Left", true), (game.Text("Bind" + fire, "Text"), game.IsActive("KeysPanel")));

        game.Press("CloseKeys");
        game.Press("ResetControls");
        // Resetting the controls takes the key bindings back as well, not just the lines of the
        // first section.
        Assert.Equal("Space", game.World.Settings.Values.KeyFor(InputNames.Jump));
    }

    [Fact]
    public void A_gamepad_button_is_chosen_by_pressing_it_under_the_rules_of_keys_and_B_is_a_button_there_not_back()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SettingsButton");
        game.Press("OpenKeys");
        int jump = Index(InputNames.Jump);
        // Moving forward has a key but no gamepad button to choose, so the panel must not offer
        // one.
        Assert.Null(game.Find("BindPad" + Index(CityOps.Platform.Settings.KeyActions.MoveForward)));

        game.Press("BindPad" + jump);
        // PressPad also holds the menus' back button for B, so the panel staying open shows that
        // the wait takes B first.
        PressPad(game, "B");
        Assert.Equal(("A", "B is already used for Crouch; choose another button."), (game.Text("BindPad" + jump, "Text"), game.Text("Message")));
        Assert.True(game.IsActive("KeysPanel"));

        game.Press("BindPad" + jump);
        PressPad(game, "Start");
        // Start is turned down though no listed action is named as its user, which is a different
        // refusal from the one for B.
        Assert.StartsWith("Start keeps its own job", game.Text("Message"));

        game.Press("BindPad" + jump);
        PressPad(game, "RightStick");
        // The setting stores the name RightStick, while the button, message and card show it as
        // R3.
        Assert.Equal("RightStick", game.World.Settings.Values.PadButtonFor(InputNames.Jump));
        Assert.Equal(("R3", "Jump is now on R3."), (game.Text("BindPad" + jump, "Text"), game.Text("Message")));
        Assert.Contains("Jump: Space / R3", game.Text("ControlsCard", "Keys"));

        game.Press("BindPad" + jump);
        // The keyboard's Esc also ends a wait for a gamepad button, and the binding made above
        // stays.
        PressKey(game, "Escape");
        Assert.Equal(("R3", "RightStick"), (game.Text("BindPad" + jump, "Text"), game.World.Settings.Values.PadButtonFor(InputNames.Jump)));
    }

    [Fact]
    public void The_play_lines_switch_hold_and_toggle_and_play_reads_the_buttons_through_them()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SettingsButton");
        game.Press("ShowSection3");
        Assert.Equal(("Toggle", "Hold", "Hold"), (game.Text("Value15"), game.Text("Value16"), game.Text("Value17")));

        game.Press("Increase17");
        game.Press("Increase18");
        Assert.Equal(("Toggle", "On"), (game.Text("Value17"), game.Text("Value18")));
        // Key presses and lets go, so the aim can only still be on afterwards because the toggle
        // holds it. The second Key call turns it off.
        Key(game, InputNames.Aim);
        Assert.True(game.World.Input.GetButton(InputNames.Aim), "a toggled aim stays on");
        // No Run button was ever pressed here; the option alone makes it read as held.
        Assert.True(game.World.Input.GetButton(InputNames.Run), "always run");
        Key(game, InputNames.Aim);
        Assert.False(game.World.Input.GetButton(InputNames.Aim));
    }

    [Fact]
    public void Over_the_pause_panel_Esc_closes_the_settings_and_the_mission_stays_paused()
    {
        using var rig = new MissionRig(GameData.GameMode.City, 1, enemies: 1);
        // PlayControls is added by hand and tied to the rig's GamePlay, so that the Pause button
        // reaches the mission.
        rig.World.Add(new SceneObject("Controls")).Add<PlayControls>().gamePlay = rig.GamePlay;
        rig.StartPlaying();
        Key(rig.Game, InputNames.Pause);
        rig.Seconds(4.1f);
        Assert.True(rig.GamePlay.PauseScreen!.ActiveSelf);

        SettingsScreen.Open(rig.World);
        rig.Frames(2);
        // Esc is both pause and back in play, so both are down in the same frame. If the mission
        // also acted on Pause, it would resume under the closing settings.
        rig.World.Input.SetButton(InputNames.Pause, true);
        Key(rig.Game, InputNames.MenuBack);
        rig.World.Input.SetButton(InputNames.Pause, false);

        Assert.False(SettingsScreen.IsOpen(rig.World));
        Assert.True(rig.GamePlay.PauseScreen.ActiveSelf);
        // The pause panel still needs the mouse, so closing the settings must not capture the
        // cursor.
        Assert.False(rig.World.Input.CursorCaptured);
    }

    /// <summary>
    /// Returns the action's place in KeyActions.All, the number its Bind and BindPad buttons carry.
    /// Reordering that list therefore moves the buttons without breaking these tests.
    /// </summary>
    private static int Index(string action)
    {
        for (int i = 0; i < CityOps.Platform.Settings.KeyActions.All.Count; i++)
        {
            if (CityOps.Platform.Settings.KeyActions.All[i].Action == action)
            {
                return i;
            }
        }

        // An unknown action fails here at once, before a button name is built from a wrong number.
        throw new ArgumentException(action);
    }

    // The host names the key that went down in that frame only.
    private static void PressKey(TestGame game, string key)
    {
        game.World.Input.KeyPressed = key;
        game.Frames(1);
        game.Frames(1);
    }

    // As the host: B also holds the menus' back button.
    private static void PressPad(TestGame game, string button)
    {
        game.World.Input.PadButtonPressed = button;
        game.World.Input.SetButton(InputNames.MenuBack, button == "B");
        game.Frames(1);
        // Let go before the second frame, so a later press of the back button starts from a
        // released one.
        game.World.Input.SetButton(InputNames.MenuBack, false);
        game.Frames(1);
    }

    /// <summary>
    /// Holds a named button for one frame and then runs two with it released, so that calling this
    /// again with the same name counts as a new press.
    /// </summary>
    private static void Key(TestGame game, string name)
    {
        game.World.Input.SetButton(name, true);
        game.Frames(1);
        game.World.Input.SetButton(name, false);
        game.Frames(2);
    }
}
