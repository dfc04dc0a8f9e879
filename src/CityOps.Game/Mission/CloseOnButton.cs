using CityOps.Platform.Core;

namespace CityOps.Game.Mission;

/// <summary>Puts its object away when the named button is pressed, for a card the player closes without the pointer.</summary>
public sealed class CloseOnButton : Component
{
    public string button = string.Empty;

    protected override void OnFrame()
    {
        if (World.Input.GetButtonDown(button))
        {
            Object.SetActive(false);
        }
    }
}
