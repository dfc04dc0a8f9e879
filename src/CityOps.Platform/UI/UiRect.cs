using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent's rect, in reference units with y pointing down. Anchors are
/// fractions of the parent (0,0 top left, 1,1 bottom right). When the two anchors meet, the element has
/// <see cref="Size"/> and its <see cref="Pivot"/> sits at the anchor plus <see cref="Position"/>; when they
/// span, the element covers the span grown by <see cref="Size"/> and moved by <see cref="Position"/>.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100f, 100f);

    /// <summary>The rect in reference units of its canvas, set by the last layout.</summary>
    [NotCopied] public Rect Computed;

    internal void Layout(Rect parent)
    {
        float left = parent.X + (parent.Width * AnchorMin.X);
        float top = parent.Y + (parent.Height * AnchorMin.Y);
        float spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
        float spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
        float width = spanX + Size.X;
        float height = spanY + Size.Y;
        float x = left + (spanX * Pivot.X) + Position.X - (width * Pivot.X);
        float y = top + (spanY * Pivot.Y) + Position.Y - (height * Pivot.Y);
        Computed = new Rect(x, y, Math.Max(0f, width), Math.Max(0f, height));
    }
}
