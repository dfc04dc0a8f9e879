using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>Swaps a button's picture between its "on" and "off" sprites.</summary>
public sealed class ToggleSpriteManager : Component
{
    public UiImage? buttonImage;
    public Texture? on;
    public Texture? off;

    public void SetToggleSprite(bool onSprite)
    {
        if (buttonImage is not null)
        {
            buttonImage.Sprite = onSprite ? on : off;
        }
    }
}
