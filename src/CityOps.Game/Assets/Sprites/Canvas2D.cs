/*
 * Draws small pictures in memory and hands them on as a Texture. A shape is a function giving the
 * signed distance in pixels from a point to its edge; FillShape samples it at pixel centres, turns
 * the distance into coverage and passes the scaled alpha to Blend. Only Blend writes pixels, so
 * later fills lie over earlier ones and callers must draw from back to front. Circle and Box are
 * ready-made distances for callers to combine.
 */
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>A small software drawing surface for making the game's pictures: shapes blended with straight alpha.</summary>
internal sealed class Canvas2D
{
    private readonly byte[] rgba;

    public Canvas2D(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Texture ToSprite(string name) => new(name, Width, Height, rgba);

    public void Blend(int x, int y, Color color)
    {
        // Casting to uint turns a negative coordinate into a huge number, so one comparison per
        // axis rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || color.A <= 0f)
        {
            return;
        }

        int i = ((y * Width) + x) * 4;
        float srcA = Math.Clamp(color.A, 0f, 1f);
        float dstA = rgba[i + 3] / 255f;
        // White at alpha 0.5 over opaque black gives outA 1 and a channel of 0.5, stored as 128.
        float outA = srcA + (dstA * (1f - srcA));
        rgba[i] = Mix(rgba[i], color.R, srcA, dstA, outA);
        rgba[i + 1] = Mix(rgba[i + 1], color.G, srcA, dstA, outA);
        rgba[i + 2] = Mix(rgba[i + 2], color.B, srcA, dstA, outA);
        rgba[i + 3] = (byte)Math.Round(outA * 255f);
    }

    public void FillRect(int x, int y, int width, int height, Color color)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                Blend(px, py, color);
            }
        }
    }

    /// <summary>Fills a shape given as a signed distance (negative inside), with a one-pixel soft edge.</summary>
    public void FillShape(Func<float, float, float> distance, Color color) =>
        FillShape(distance, color, new Rect(0f, 0f, Width, Height));

    /// <summary>Fills a shape that lies within <paramref name="bounds"/> (pixels), looking only at those pixels.</summary>
    public void FillShape(Func<float, float, float> distance, Color color, Rect bounds)
    {
        // The extra pixel on each side leaves room for the soft edge, which reaches half a pixel
        // past the shape.
        int left = Math.Max(0, (int)MathF.Floor(bounds.X) - 1);
        int top = Math.Max(0, (int)MathF.Floor(bounds.Y) - 1);
        int right = Math.Min(Width, (int)MathF.Ceiling(bounds.Right) + 1);
        int bottom = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom) + 1);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                // A distance of 0 gives half coverage, -0.5 or less gives full, 0.5 or more none.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color.WithAlpha(color.A * coverage));
                }
            }
        }
    }

    public static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - radius;

    public static float Box(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        float cx = (left + right) / 2f;
        float cy = (top + bottom) / 2f;
        // Measured from an inner box shrunk by the radius. For a box 0..10 with radius 2, the
        // point (12, 5) gives qx 4 and qy -3, so the result is 4 - 2 = 2 outside.
        float qx = MathF.Abs(x - cx) - (((right - left) / 2f) - radius);
        float qy = MathF.Abs(y - cy) - (((bottom - top) / 2f) - radius);
        float outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static byte Mix(byte dst, float src, float srcA, float dstA, float outA)
    {
        if (outA <= 0f)
        {
            return 0;
        }

        // The buffer holds colours not multiplied by alpha, so the weighted sum is divided by outA
        // again.
        float value = ((src * srcA) + ((dst / 255f) * dstA * (1f - srcA))) / outA;
        return (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f);
    }
}
