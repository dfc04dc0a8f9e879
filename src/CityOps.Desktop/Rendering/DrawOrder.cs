namespace CityOps.Desktop.Rendering;

/// <summary>
/// The orders a camera's draws are sorted in. Each is made once: a sort through a comparer object wraps it in a
/// new delegate every time.
/// </summary>
public static class DrawOrder
{
    /// <summary>Farthest first, for blending see-through things over what lies behind them.</summary>
    public static readonly Comparison<DrawItem> BackToFront = static (x, y) => y.Depth.CompareTo(x.Depth);

    /// <summary>Nearest first, so the depth test throws hidden fragments away before they are shaded.</summary>
    public static readonly Comparison<DrawItem> FrontToBack = static (x, y) => x.Depth.CompareTo(y.Depth);
}
