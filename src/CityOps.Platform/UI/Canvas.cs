using CityOps.Platform.Core;

namespace CityOps.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in a 1280×720 reference space that is scaled to fit the window; the
/// longer side of a wider or taller window gets more reference units, so stretched rects fill it.
/// Canvases draw in <see cref="SortOrder"/> (higher on top).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    /// <summary>Reference units to pixels for a window of this size: the reference space fits inside it.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Max(0.01f, Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight));

    /// <summary>Reference units to window pixels, set by the last layout.</summary>
    [NotCopied] public float Scale = 1f;
}
