using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>The Settings button of the main menu and the pause panel: opens the settings screen over them.</summary>
public sealed class SettingsLauncher : Component
{
    public void SettingsButton() => SettingsScreen.Open(World);
}
