/*
 * Runs the controls hint inside a mission rig and reads the text and active state it leaves on its
 * UI object. AddHint puts the component beside a UiText and hands it the rig's GamePlay, so the
 * hint can follow the mission from briefing to play. Advancing the rig by frames or seconds is
 * what makes the hint update.
 */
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
        // Reload is bound to T first, so the T in the expected text can only come from the
        // player's bindings.
        Assert.True(rig.World.Settings.Values.TryBind(InputNames.Reload, "T", out _));
        UiText text = AddHint(rig);
        rig.Frames(2);
        Assert.Equal(string.Empty, text.Text);

        rig.StartPlaying();
        Assert.Equal("W A S D move · mouse look · Mouse Left fire · T reload · G grenade · Esc pause", text.Text);

        // The device changes while the hint is up, and one frame is enough to reword it.
        rig.World.Input.GamepadInUse = true;
        rig.Frames(1);
        Assert.StartsWith("Left stick move", text.Text);

        // A frame of play has already passed, so waiting the full ShowSeconds takes the hint
        // beyond its end.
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

    private static UiText AddHint(MissionRig rig)
    {
        UiText text = rig.World.Add(new SceneObject("ControlsHint")).Add<UiText>();
        ControlsHint hint = text.Object.Add<ControlsHint>();
        (hint.gamePlay, hint.text) = (rig.GamePlay, text);
        return text;
    }
}
