using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// On the first level of a mode, a line of how to play near the bottom of the play view for the first seconds
/// after the briefing: the player's own keys, or the gamepad's buttons when the gamepad was used last.
/// It sits on the hint's own object and switches that off when its time is up or on any other level.
/// </summary>
public sealed class ControlsHint : Component
{
    public const float ShowSeconds = 12f;

    public GamePlay? gamePlay;
    public UiText? text;

    [NotCopied] private float shownFor;
    [NotCopied] private int keysSeen = -1;
    [NotCopied] private string keyboardLine = string.Empty;
    [NotCopied] private string padLine = string.Empty;

    protected override void OnFirstRun()
    {
        if (gamePlay is null || text is null || gamePlay.CurrentLevel != 1)
        {
            Object.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (gamePlay is null || text is null)
        {
            return;
        }

        // Its seconds are the play's: the briefing holds game time still and an opening scene hides the line, so
        // neither counts. It must not wait to see the briefing: a first frame longer than the opening flight's
        // first step hides the line before the briefing ever shows.
        if (gamePlay.MainObjectiveScreen is { ActiveSelf: true })
        {
            text.Text = string.Empty;
            return;
        }

        shownFor += World.Clock.FrameDuration;
        if (shownFor > ShowSeconds)
        {
            Object.SetActive(false);
            return;
        }

        PlayerSettings settings = World.Settings.Values;
        if (settings.Revision != keysSeen)
        {
            keysSeen = settings.Revision;
            keyboardLine = KeyboardLine(settings);
            padLine = PadLine(settings);
        }

        text.Text = World.Input.GamepadInUse ? padLine : keyboardLine;
    }

    private static string KeyboardLine(PlayerSettings keys)
    {
        string Key(string action) => SettingsScreen.KeyLabel(keys.KeyFor(action));
        return $"{Key(KeyActions.MoveForward)} {Key(KeyActions.MoveLeft)} {Key(KeyActions.MoveBack)} {Key(KeyActions.MoveRight)} move · mouse look · "
            + $"{Key(InputNames.Fire)} fire · {Key(InputNames.Reload)} reload · {Key(InputNames.Grenade)} grenade · Esc pause";
    }

    private static string PadLine(PlayerSettings buttons)
    {
        string Button(string action) => SettingsScreen.PadLabel(buttons.PadButtonFor(action));
        return $"Left stick move · Right stick look · {Button(InputNames.Fire)} fire · {Button(InputNames.Reload)} reload · {Button(InputNames.Grenade)} grenade · Start pause";
    }
}
