/*
 * Paints pictures into a byte buffer, four bytes per pixel in row order, and wraps the result as a
 * sprite.
 */
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Ads;

/// <summary>A small RGBA painter for the advert's pictures: pixels start transparent and are overwritten.</summary>
internal sealed class PixelCanvas(int width, int height)
{
    private readonly byte[] rgba = new byte[width * height * 4];

    public int Width => width;

    public int Height => height;

    public void Set(int x, int y, Color color)
    {
        // Pixels outside the canvas are ignored, so shapes may overlap its edges.
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return;
        }

        // On a canvas 10 wide, pixel (3, 2) starts at byte 92.
        int at = ((y * width) + x) * 4;
        rgba[at] = ToByte(color.R);
        rgba[at + 1] = ToByte(color.G);
        rgba[at + 2] = ToByte(color.B);
        rgba[at + 3] = ToByte(color.A);
    }

    public void FillRect(int x, int y, int w, int h, Color color)
    {
        // Clipping first avoids looping over outside pixels; a zero or negative size paints
        // nothing.
        for (int row = Math.Max(0, y); row < Math.Min(height, y + h); row++)
        {
            for (int column = Math.Max(0, x); column < Math.Min(width, x + w); column++)
            {
                Set(column, row, color);
            }
        }
    }

    public Sprite ToSprite(string name) => new(name, width, height, rgba);

    /// <summary>
    /// Clamping keeps the cast from overflowing.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
