/*
 * Computes the advert's scenery in code instead of loading image files. Reading a property
 * triggers its Lazy field, whose painter fills a PixelCanvas and turns it into a named Sprite;
 * later reads return that same Sprite, so callers share it. Rows count downwards from the top of
 * the picture. Stars and buildings are placed by random generators with fixed seeds, so each run
 * draws the same scene, and the pictures can be asked for in any order.
 */
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Ads;

/// <summary>
/// The advert's pictures, painted once per run on first use: a night sky with stars, a moon with its glow,
/// two skyline strips that tile side by side (so they can scroll without end), a searchlight beam and the
/// shade that darkens the bottom edge under the Skip button.
/// </summary>
internal static class AdvertArt
{
    private static readonly Lazy<Sprite> SkySprite = new(PaintSky);
    private static readonly Lazy<Sprite> MoonSprite = new(PaintMoon);
    private static readonly Lazy<Sprite> FarSkylineSprite = new(() => PaintSkyline("FarSkyline", 1024, 128, Color.FromHex("#1B2049"), minHeight: 40, maxHeight: 118, minWidth: 22, maxWidth: 60, windows: false, seed: 11));
    private static readonly Lazy<Sprite> NearSkylineSprite = new(() => PaintSkyline("NearSkyline", 1024, 160, Color.FromHex("#0A0C1E"), minHeight: 52, maxHeight: 150, minWidth: 40, maxWidth: 96, windows: true, seed: 23));

    private static readonly Lazy<Sprite> BeamSprite = new(PaintBeam);
    private static readonly Lazy<Sprite> ShadeSprite = new(PaintShade);

    public static Sprite Sky => SkySprite.Value;

    public static Sprite Moon => MoonSprite.Value;

    public static Sprite FarSkyline => FarSkylineSprite.Value;

    public static Sprite NearSkyline => NearSkylineSprite.Value;

    public static Sprite Beam => BeamSprite.Value;

    public static Sprite Shade => ShadeSprite.Value;

    private static Sprite PaintSky()
    {
        var canvas = new PixelCanvas(320, 180);
        Color top = Color.FromHex("#060A1C");
        Color middle = Color.FromHex("#1D2656");
        Color horizon = Color.FromHex("#D2693A");
        for (int y = 0; y < canvas.Height; y++)
        {
            float t = (float)y / (canvas.Height - 1);
            // Both branches give the middle colour at t = 0.6, so the two blends join without a
            // visible step.
            Color row = t < 0.6f ? Color.Lerp(top, middle, t / 0.6f) : Color.Lerp(middle, horizon, (t - 0.6f) / 0.4f);
            canvas.FillRect(0, y, canvas.Width, 1, row);
        }

        var random = new Random(5);
        for (int i = 0; i < 70; i++)
        {
            int x = random.Next(canvas.Width);
            // Stars stay in rows 0 to 98 of 180, above the row near 108 where the warm horizon
            // blend begins.
            int y = random.Next((int)(canvas.Height * 0.55f));
            float brightness = 0.35f + (0.65f * (float)random.NextDouble());
            canvas.Set(x, y, Color.Lerp(top, Color.White, brightness));
        }

        return canvas.ToSprite("AdvertSky");
    }

    private static Sprite PaintMoon()
    {
        const int size = 96;
        const float disc = 20f;
        const float glow = 47f;
        var canvas = new PixelCanvas(size, size);
        Color light = Color.FromHex("#FFF1D2");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt(MathF.Pow(x + 0.5f - (size / 2f), 2f) + MathF.Pow(y + 0.5f - (size / 2f), 2f));
                // Full inside 19.5 pixels and zero from 20.5, which gives the disc a one-pixel
                // soft edge.
                float core = Math.Clamp(disc - distance + 0.5f, 0f, 1f);
                // Falls from 0.3 at the disc's edge to zero at 47, just inside the canvas
                // half-width of 48, so the glow is not cut off; at 33.5 it is 0.3 × 0.25 = 0.075.
                // Without the lower clamp, squaring would brighten the corners again.
                float halo = 0.3f * MathF.Pow(Math.Clamp(1f - ((distance - disc) / (glow - disc)), 0f, 1f), 2f);
                canvas.Set(x, y, light.WithAlpha(Math.Max(core, halo)));
            }
        }

        return canvas.ToSprite("AdvertMoon");
    }

    // A cone of light widening downwards, soft at its edges and fading out towards the ground.
    private static Sprite PaintBeam()
    {
        var canvas = new PixelCanvas(64, 256);
        Color light = Color.FromHex("#FFF1C1");
        for (int y = 0; y < canvas.Height; y++)
        {
            float t = (float)y / (canvas.Height - 1);
            // Grows from 4 to 31 pixels, staying within the canvas half-width of 32.
            float halfWidth = 4f + (27f * t);
            float fade = 0.3f * MathF.Pow(1f - t, 1.3f);
            for (int x = 0; x < canvas.Width; x++)
            {
                // The clamp also keeps negative values from the square root below, which would
                // give NaN outside the cone.
                float across = Math.Clamp(1f - (MathF.Abs(x + 0.5f - (canvas.Width / 2f)) / halfWidth), 0f, 1f);
                canvas.Set(x, y, light.WithAlpha(fade * MathF.Sqrt(across)));
            }
        }

        return canvas.ToSprite("AdvertBeam");
    }

    private static Sprite PaintShade()
    {
        var canvas = new PixelCanvas(4, 64);
        Color dark = Color.FromHex("#05070F");
        for (int y = 0; y < canvas.Height; y++)
        {
            // Opacity runs from 0 in the top row to 0.8 in the bottom one; the power keeps the
            // upper half faint, about 0.26 midway.
            canvas.FillRect(0, y, canvas.Width, 1, dark.WithAlpha(0.8f * MathF.Pow((float)y / (canvas.Height - 1), 1.6f)));
        }

        return canvas.ToSprite("AdvertShade");
    }

    /// <summary>
    /// Fills the strip from left to right, standing each building on the bottom edge. All choices,
    /// windows included, draw from one generator, so adding, removing or reordering a draw changes
    /// every building after it.
    /// </summary>
    private static Sprite PaintSkyline(string name, int width, int height, Color body, int minHeight, int maxHeight, int minWidth, int maxWidth, bool windows, int seed)
    {
        var canvas = new PixelCanvas(width, height);
        var random = new Random(seed);
        Color warm = Color.FromHex("#FFC766");
        Color cool = Color.FromHex("#A9C8FF");
        int x = 0;
        while (x < width)
        {
            // The last building stops at the edge, so the strip meets its own copy without a gap.
            int w = Math.Min(random.Next(minWidth, maxWidth + 1), width - x);
            int h = random.Next(minHeight, maxHeight + 1);
            int top = height - h;
            canvas.FillRect(x, top, w, h, body);
            if (random.Next(4) == 0)
            {
                canvas.FillRect(x + (w / 2), top - 12, 2, 12, body);
            }

            if (windows)
            {
                PaintWindows(canvas, random, x, top, w, h, warm, cool);
            }

            // About one building in three is followed by a gap of 2 to 7 pixels; the others touch
            // their neighbour.
            x += w + (random.Next(3) == 0 ? random.Next(2, 8) : 0);
        }

        return canvas.ToSprite(name);
    }

    /// <summary>
    /// Lights about a third of the cells in a 9 by 11 grid, leaving margins at walls, roof and
    /// ground. A building 40 wide and 52 high has 3 columns (6, 15, 24) and 4 rows (8, 19, 30, 41);
    /// one 14 or narrower, as the cut-off last one can be, gets none.
    /// </summary>
    private static void PaintWindows(PixelCanvas canvas, Random random, int left, int top, int width, int height, Color warm, Color cool)
    {
        for (int y = top + 8; y < top + height - 10; y += 11)
        {
            for (int x = left + 6; x < left + width - 8; x += 9)
            {
                if (random.NextDouble() < 0.32)
                {
                    canvas.FillRect(x, y, 4, 5, random.Next(6) == 0 ? cool : warm);
                }
            }
        }
    }
}
