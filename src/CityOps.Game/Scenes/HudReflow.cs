using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Moves the HUD's pieces between their designed places and a compact arrangement when the HUD's canvas has
/// fewer than <see cref="CompactBelowWidth"/> units across (a small window, or a large HUD scale, zooms it up):
/// the kill counter under the health card, the clock between the health card and the radar, the hint card
/// down the left edge, the controls line on two short lines over the grenades.
/// </summary>
internal sealed class HudReflow : Component
{
    /// <summary>The narrowest canvas on which the designed places keep clear of each other.</summary>
    public const float CompactBelowWidth = 1140f;

    [NotCopied] private readonly List<Piece> pieces = new();
    [NotCopied] private bool? compactShown;

    /// <summary>
    /// Puts <paramref name="piece"/> at <paramref name="designed"/> on a wide canvas and at <paramref name="compact"/>
    /// on a narrow one, its text at the matching font size when both are given.
    /// </summary>
    public void Place(SceneObject piece, Layout designed, Layout compact, float designedFont = 0f, float compactFont = 0f)
    {
        pieces.Add(new Piece(piece.Get<UiRect>()!, designed, compact, designedFont, compactFont));
        compactShown = null;
    }

    protected override void OnLateFrame()
    {
        // The canvas's scale is the last layout's; the one frame it lags after a resize is not seen.
        if (Object.Get<Canvas>() is not { Scale: > 0f } canvas)
        {
            return;
        }

        bool compact = World.ScreenWidth / canvas.Scale < CompactBelowWidth;
        if (compact == compactShown)
        {
            return;
        }

        compactShown = compact;
        foreach (Piece piece in pieces)
        {
            (compact ? piece.Compact : piece.Designed).ApplyTo(piece.Rect);
            if (piece.Rect.Object.Get<UiText>() is { } text && piece.DesignedFont > 0f)
            {
                text.FontSize = compact ? piece.CompactFont : piece.DesignedFont;
            }
        }
    }

    private readonly record struct Piece(UiRect Rect, Layout Designed, Layout Compact, float DesignedFont, float CompactFont);
}
