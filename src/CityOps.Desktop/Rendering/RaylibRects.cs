using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>Turns the engine's rects, in 1280×720 reference units, into Raylib's rectangles in window pixels.</summary>
public static class RaylibRects
{
    public static Rectangle Scaled(Rect rect, float scale) => new(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
}
