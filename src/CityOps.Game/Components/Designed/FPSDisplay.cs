using System.Globalization;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Components;

/// <summary>
/// The smoothed frame time and rate, for whoever is tuning the game: light text on a dark plate in the bottom-left
/// corner, under every menu's Back button and clear of the play view's cards, large enough to read at any size.
/// </summary>
public sealed class FPSDisplay : Component
{
    private static readonly Color Ink = new(0.96f, 0.97f, 1f, 1f);
    private static readonly Color Plate = new(0f, 0f, 0f, 0.7f);

    // The width of a long line ("999.9 ms (999 fps)") in the UI font, in font sizes.
    private const float TextWidthInSizes = 9.5f;

    public float deltaTime;

    protected override void OnFrame() => deltaTime += (World.Clock.UnscaledFrameDuration - deltaTime) * 0.1f;

    protected override void OnOverlay(OverlayDrawList overlay)
    {
        float size = MathF.Max(16f, World.ScreenHeight * 0.025f);
        float margin = size * 0.3f;
        var plate = new Rect(margin, World.ScreenHeight - size - (3f * margin), (TextWidthInSizes * size) + (2f * margin), size + (2f * margin));
        overlay.FillRect(plate, Plate);

        // A debugging aid, shown on request: the one line it formats a frame is the price of reading it.
        string text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        overlay.Text(text, new Vector2(plate.X + margin, plate.Y + margin), size, Ink);
    }
}
