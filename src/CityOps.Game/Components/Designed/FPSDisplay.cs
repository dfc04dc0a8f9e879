using System.Globalization;
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Components;

/// <summary>The smoothed frame time and rate in the top-left corner, for whoever is tuning the game.</summary>
public sealed class FPSDisplay : Component
{
    private static readonly Color Ink = new(0f, 0f, 0.5f, 1f);

    public float deltaTime;

    protected override void OnFrame() => deltaTime += (World.Clock.UnscaledFrameDuration - deltaTime) * 0.1f;

    protected override void OnOverlay(OverlayDrawList overlay)
    {
        // A debugging aid, shown on request: the one line it formats a frame is the price of reading it.
        int size = World.ScreenHeight * 2 / 100;
        string text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
        overlay.Text(text, Vector2.Zero, size, Ink);
    }
}
