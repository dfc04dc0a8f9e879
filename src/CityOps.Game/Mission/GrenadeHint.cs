using CityOps.Game.Frontend;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Mission;

/// <summary>
/// The line over the grenade counts: the key (or the gamepad button) that throws one, shown only while the
/// player carries a grenade.
/// </summary>
public sealed class GrenadeHint : Component
{
    public GamePlay? gamePlay;
    public UiText? text;

    [NotCopied] private int keysSeen = -1;
    [NotCopied] private string keyboardLine = string.Empty;
    [NotCopied] private string padLine = string.Empty;

    protected override void OnFrame()
    {
        if (gamePlay is null || text is null)
        {
            return;
        }

        bool carried = false;
        foreach (var grenade in gamePlay.grenadeScripts)
        {
            carried |= grenade.Ammo > 0;
        }

        PlayerSettings settings = World.Settings.Values;
        if (settings.Revision != keysSeen)
        {
            keysSeen = settings.Revision;
            keyboardLine = SettingsScreen.KeyLabel(settings.KeyFor(InputNames.Grenade)) + "  throw grenade";
            padLine = SettingsScreen.PadLabel(settings.PadButtonFor(InputNames.Grenade)) + "  throw grenade";
        }

        text.Text = !carried ? string.Empty : World.Input.GamepadInUse ? padLine : keyboardLine;
    }
}
