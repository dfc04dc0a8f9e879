/*
 * Checks when the controls hint appears, what it says and how long it stays. Two tests add the
 * hint to a MissionRig by hand, and the last one times it in the real mission scene, where the
 * opening flight can hide it.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class ControlsHintTests
{
    [Fact]
    public void On_a_first_level_the_hint_shows_the_players_keys_or_the_pads_buttons_for_its_seconds_after_the_briefing()
    {
        using var rig = new MissionRig(GameData.GameMode.City, 1, enemies: 1);
        // Rebound from the default, so the T in the hint shows that the text comes from the
        // player's settings.
        Assert.True(rig.World.Settings.Values.TryBind(InputNames.Reload, "T", out _));
        UiText text = AddHint(rig);
        rig.Frames(2);
        // Still empty while the briefing is open; StartPlaying ends that.
        Assert.Equal(string.Empty, text.Text);

        rig.StartPlaying();
        Assert.Equal("W A S D move · mouse look · Mouse Left fire · T reload · G grenade · Esc pause", text.Text);

        // Switching to the gamepad must rewrite a line that is already on show.
        rig.World.Input.GamepadInUse = true;
        rig.Frames(1);
        Assert.StartsWith("Left stick move", text.Text);

        rig.Seconds(ControlsHint.ShowSeconds);
        Assert.False(text.Object.ActiveSelf);
    }

    [Fact]
    public void Other_levels_show_no_hint()
    {
        using var rig = new MissionRig(GameData.GameMode.City, 2, enemies: 1);
        UiText text = AddHint(rig);
        rig.Frames(2);

        Assert.False(text.Object.ActiveSelf);
    }

    /// <summary>
    /// One case runs at 60 frames a second and one at about 17, so a hint timed in frames instead
    /// of seconds would fail.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.06f)]
    public void On_the_first_city_level_the_line_follows_the_opening_flight_whatever_the_frame_time(float frameSeconds)
    {
        using TestGame game = new TestGame().WithSaves(("PurchasedItem0", 1));
        GameData.Level.mode = GameData.GameMode.City;
        SceneIndex.Load(game.World, SceneIndex.gamePlay);
        game.Seconds(1f, frameSeconds);
        game.Invoke(nameof(GamePlay.ObjectivePanelCloseButton));
        // The opening flight may have hidden it already, so it is reached through the canvas.
        ControlsHint hint = game.Find("HudCanvas")!.Children.Single(child => child.Name == "ControlsHint").Get<ControlsHint>()!;

        // Adds up only the time in which the hint is active, parents included, and has text. Time
        // hidden by the flight does not count, so the total must still come to ShowSeconds, within
        // half a second.
        float shown = 0f;
        for (float time = 0f; time < 30f; time += frameSeconds)
        {
            game.World.Step(frameSeconds);
            shown += hint.Object.ActiveInHierarchy && hint.text!.Text.Length > 0 ? frameSeconds : 0f;
        }

        Assert.InRange(shown, ControlsHint.ShowSeconds - 0.5f, ControlsHint.ShowSeconds + 0.5f);
    }

    private static UiText AddHint(MissionRig rig)
    {
        UiText text = rig.World.Add(new SceneObject("ControlsHint")).Add<UiText>();
        // The hint sits on the same object as its label, so hiding that object hides both.
        ControlsHint hint = text.Object.Add<ControlsHint>();
        (hint.gamePlay, hint.text) = (rig.GamePlay, text);
        return text;
    }
}
