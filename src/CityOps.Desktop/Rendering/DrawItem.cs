using System.Numerics;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using Material = CityOps.Platform.Rendering.Material;

namespace CityOps.Desktop.Rendering;

/// <summary>One mesh draw a camera makes this frame, with how far along its view it lies.</summary>
public readonly record struct DrawItem(Mesh Mesh, Texture2D Texture, Material? Material, Matrix4x4 Placement, float Depth);

/// <summary>Farthest first, for blending see-through things over what lies behind them.</summary>
public static class BackToFront
{
    // Made once: a sort through a comparer object wraps it in a new delegate every time.
    public static readonly Comparison<DrawItem> Order = static (x, y) => y.Depth.CompareTo(x.Depth);
}
