using System.Numerics;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Where a UI element goes, in 1280×720 reference units (y down); applied to its <see cref="UiRect"/>.</summary>
internal readonly record struct Layout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Covers the parent, shrunk by <paramref name="inset"/> on every side.</summary>
    public static Layout Fill(float inset = 0f) => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A fixed-size element whose pivot sits at the anchor point (both as fractions of the parent), moved by x, y.</summary>
    public static Layout At(float anchorX, float anchorY, float x, float y, float width, float height)
    {
        var anchor = new Vector2(anchorX, anchorY);
        return new Layout(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A fixed-size element centred on the parent's centre, moved by x, y.</summary>
    public static Layout Center(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    /// <summary>A full-width strip of the parent at the top (height from the top edge).</summary>
    public static Layout TopStrip(float height) => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, height));

    /// <summary>The screen's bottom corners, where Back and the screen's main action sit.</summary>
    public static Layout BottomLeft(float width) => At(0f, 1f, 48f, -40f, width, 68f);

    public static Layout BottomRight(float width) => At(1f, 1f, -48f, -40f, width, 68f);

    /// <summary>The places of a modal card's buttons along its bottom edge: left and right of a pair, or alone in the middle.</summary>
    public static Layout CardLeft => At(0.5f, 1f, -130f, -36f, 220f, 64f);

    public static Layout CardRight => At(0.5f, 1f, 130f, -36f, 220f, 64f);

    public static Layout CardMiddle => At(0.5f, 1f, 0f, -36f, 220f, 64f);

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.Position = Position;
        rect.Size = Size;
    }
}
