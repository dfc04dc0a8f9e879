using CityOps.Platform.Core;

namespace CityOps.Game.Frontend;

/// <summary>The main menu's Settings button: opens the settings screen over the menu.</summary>
public sealed class SettingsLauncher : Component
{
    public void SettingsButton() => SettingsScreen.Open(World);
}
