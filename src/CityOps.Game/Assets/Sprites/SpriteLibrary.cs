using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>The menus' pictures, drawn by code: the skyline backdrop and the icons.</summary>
public static class SpriteLibrary
{
    /// <summary>The colour of the distant buildings, a shade darker than the sky behind them.</summary>
    internal static readonly Color FarBuildings = Color.FromHex("#1E2147");

    /// <summary>The colour of the near buildings, the ones with lit windows.</summary>
    internal static readonly Color NearBuildings = Color.FromHex("#0E0F24");

    /// <summary>A dusk sky over a city skyline with lit windows.</summary>
    public static Texture Skyline(int width = 960, int height = 540, int seed = 7)
    {
        var canvas = new Canvas2D(width, height);
        DrawDuskSky(canvas);
        var random = new Random(seed);
        DrawSkylineLayer(canvas, random, FarBuildings, baseHeight: 0.30f, variance: 0.25f, windows: false);
        DrawSkylineLayer(canvas, random, NearBuildings, baseHeight: 0.18f, variance: 0.32f, windows: true);
        return canvas.ToSprite("Skyline");
    }

    public static Texture Coin(int size = 64)
    {
        var canvas = new Canvas2D(size, size);
        float c = size / 2f;
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c, (size / 2f) - 1f), Color.FromHex("#C98A0B"));
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c, (size / 2f) - (size * 0.1f)), Color.FromHex("#FFC933"));
        canvas.FillShape((x, y) => Canvas2D.Box(x, y, c - (size * 0.07f), size * 0.28f, c + (size * 0.07f), size * 0.72f, size * 0.05f), Color.FromHex("#C98A0B"));
        return canvas.ToSprite("Coin");
    }

    /// <summary>
    /// The view through a scope: black round a clear lens whose rim darkens softly, fine cross hairs that thicken
    /// towards the rim, and a small red dot in the middle.
    /// </summary>
    public static Texture ScopeLens(int size = 512)
    {
        var canvas = new Canvas2D(size, size);
        float c = (size - 1) / 2f;
        float lens = size * 0.47f;
        var black = new Color(0f, 0f, 0f, 1f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c)));
                // Clear in the middle, a shadow growing over the last tenth of the lens, black beyond it.
                float shade = Math.Clamp((r - (lens * 0.86f)) / (lens * 0.14f), 0f, 1f);
                canvas.Blend(x, y, black.WithAlpha(shade * shade));
            }
        }

        int mid = size / 2;
        int thin = Math.Max(1, size / 400);
        int thick = Math.Max(3, size / 90);
        int inner = (int)(lens * 0.45f);
        var hair = new Color(0.02f, 0.02f, 0.02f, 0.9f);
        canvas.FillRect(mid - thin, (int)(c - lens), 2 * thin, (int)(2 * lens), hair);
        canvas.FillRect((int)(c - lens), mid - thin, (int)(2 * lens), 2 * thin, hair);
        foreach ((int x, int y, int w, int h) in (ReadOnlySpan<(int, int, int, int)>)[
            (mid - thick, (int)(c - lens), 2 * thick, (int)lens - inner),
            (mid - thick, mid + inner, 2 * thick, (int)lens - inner),
            ((int)(c - lens), mid - thick, (int)lens - inner, 2 * thick),
            (mid + inner, mid - thick, (int)lens - inner, 2 * thick)])
        {
            canvas.FillRect(x, y, w, h, hair);
        }

        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c, Math.Max(2f, size / 160f)), Color.FromHex("#FF3A2E"));
        return canvas.ToSprite("ScopeLens");
    }

    /// <summary>White at the screen's edges and corners fading to nothing well before the middle, tinted where it is used.</summary>
    public static Texture Vignette(int width = 320, int height = 180)
    {
        var canvas = new Canvas2D(width, height);
        float cx = (width - 1) / 2f;
        float cy = (height - 1) / 2f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float dx = (x - cx) / cx;
                float dy = (y - cy) / cy;
                // 1 at the middle of an edge, about 1.4 in a corner.
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float shade = Math.Clamp((r - 0.6f) / 0.55f, 0f, 1f);
                canvas.Blend(x, y, Color.White.WithAlpha(shade * shade * (3f - (2f * shade))));
            }
        }

        return canvas.ToSprite("Vignette");
    }

    /// <summary>A round glow, white and solid in the middle and soft to nothing at the rim: a flash seen from afar.</summary>
    public static Texture Glow(int size = 64)
    {
        var canvas = new Canvas2D(size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = Math.Min(1f, MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c);
                float fall = 1f - r;
                canvas.Blend(x, y, Color.White.WithAlpha(fall * fall * (0.6f + (0.4f * fall))));
            }
        }

        // Tiled rather than clamped: the glow's quad is seen from either face, and the far face's coordinates run below 0.
        Texture glow = canvas.ToSprite("Glow");
        return new Texture(glow.Name, glow.Width, glow.Height, glow.Rgba, repeats: true);
    }

    public static Texture Lock(int size = 128)
    {
        var canvas = new Canvas2D(size, size);
        float s = size;
        Color metal = Color.FromHex("#F2F4F8");
        // The shackle: the upper half of a ring.
        canvas.FillShape((x, y) => y > s * 0.45f ? 1f : MathF.Abs(Canvas2D.Circle(x, y, s * 0.5f, s * 0.42f, s * 0.2f)) - (s * 0.05f), metal);
        canvas.FillShape((x, y) => Canvas2D.Box(x, y, s * 0.22f, s * 0.45f, s * 0.78f, s * 0.9f, s * 0.08f), metal);
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, s * 0.5f, s * 0.63f, s * 0.065f), Color.FromHex("#39415C"));
        canvas.FillShape((x, y) => Canvas2D.Box(x, y, s * 0.47f, s * 0.63f, s * 0.53f, s * 0.8f, s * 0.02f), Color.FromHex("#39415C"));
        return canvas.ToSprite("Lock");
    }

    /// <summary>A speaker with sound waves (on) or with a cross (off).</summary>
    public static Texture Speaker(bool on, int size = 96)
    {
        var canvas = new Canvas2D(size, size);
        float s = size;
        Color ink = Color.White;
        canvas.FillShape((x, y) => Canvas2D.Box(x, y, s * 0.14f, s * 0.38f, s * 0.34f, s * 0.62f, s * 0.03f), ink);
        canvas.FillShape((x, y) => SpeakerCone(x, y, s), ink);
        if (on)
        {
            foreach (float radius in new[] { 0.16f, 0.28f })
            {
                float r = radius * s;
                canvas.FillShape((x, y) => x < s * 0.6f ? 1f : MathF.Abs(Canvas2D.Circle(x, y, s * 0.52f, s * 0.5f, r)) - (s * 0.035f), ink);
            }
        }
        else
        {
            canvas.FillShape((x, y) => Cross(x, y, s * 0.76f, s * 0.5f, s * 0.14f, s * 0.035f), Color.FromHex("#FF5A5A"));
        }

        return canvas.ToSprite(on ? "SoundOn" : "SoundOff");
    }

    /// <summary>A lamp-lit tunnel receding to a warm light: the UnderGround mode's picture.</summary>
    public static Texture Tunnel(int width = 648, int height = 300)
    {
        var canvas = new Canvas2D(width, height);
        float w = width;
        float h = height;
        canvas.FillRect(0, 0, width, height, Color.FromHex("#05060C"));

        // Arched segments, each a step further away and darker, seen from inside the tunnel.
        float cx = w * 0.5f;
        float vanishY = h * 0.52f;
        const int segments = 7;
        for (int n = 0; n < segments; n++)
        {
            float k = MathF.Pow(0.72f, n);
            float halfWidth = w * 0.62f * k;
            float spring = vanishY + ((h * 0.42f - vanishY) * k);
            float floor = vanishY + ((h * 1.1f - vanishY) * k);
            float depth = (float)n / (segments - 1);
            // A lighter rim, then the segment's inside a few pixels within it.
            canvas.FillShape((x, y) => Arch(x, y, cx, spring, floor, halfWidth), Color.Lerp(Color.FromHex("#5A68A8"), Color.FromHex("#222A55"), depth));
            canvas.FillShape((x, y) => Arch(x, y, cx, spring, floor, halfWidth) + 1f + (5f * k), Color.Lerp(Color.FromHex("#262E5C"), Color.FromHex("#0C0F20"), depth));
            foreach (float side in new[] { -1f, 1f })
            {
                float lampX = cx + (side * halfWidth * 0.72f);
                float lampY = spring - (halfWidth * 0.62f);
                canvas.FillShape((x, y) => Canvas2D.Circle(x, y, lampX, lampY, 30f * k), Color.FromHex("#FFB020").WithAlpha(0.22f));
                canvas.FillShape((x, y) => Canvas2D.Circle(x, y, lampX, lampY, 8f * k), Color.FromHex("#FFD27A"));
            }
        }

        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, cx, vanishY, h * 0.16f), Color.FromHex("#FFB020").WithAlpha(0.12f));
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, cx, vanishY, h * 0.07f), Color.FromHex("#FFD27A").WithAlpha(0.5f));

        // Two rails running into the light.
        foreach (float side in new[] { -1f, 1f })
        {
            float nearX = cx + (side * w * 0.2f);
            float farX = cx + (side * w * 0.012f);
            canvas.FillShape((x, y) => Segment(x, y, nearX, h, farX, vanishY + (h * 0.06f)) - 2f, Color.FromHex("#8C96BE"));
        }

        return canvas.ToSprite("Tunnel");
    }

    /// <summary>A doorway shape: a half circle on a box, between its spring line and its floor.</summary>
    private static float Arch(float x, float y, float cx, float spring, float floor, float halfWidth) =>
        MathF.Min(
            Canvas2D.Circle(x, y, cx, spring, halfWidth),
            Canvas2D.Box(x, y, cx - halfWidth, spring, cx + halfWidth, floor, 0f));

    internal static float Segment(float x, float y, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        float t = Math.Clamp((((x - x0) * dx) + ((y - y0) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        float px = x0 + (t * dx) - x;
        float py = y0 + (t * dy) - y;
        return MathF.Sqrt((px * px) + (py * py));
    }

    private static float SpeakerCone(float x, float y, float s)
    {
        // Between the box and x = 0.56 s, widening from the box's height to the full cone.
        if (x < s * 0.3f || x > s * 0.56f)
        {
            return 1f;
        }

        float t = (x - (s * 0.3f)) / (s * 0.26f);
        float half = (s * 0.12f) + (t * s * 0.2f);
        return MathF.Abs(y - (s * 0.5f)) - half;
    }

    private static float Cross(float x, float y, float cx, float cy, float half, float thickness)
    {
        float dx = x - cx;
        float dy = y - cy;
        if (MathF.Abs(dx) > half || MathF.Abs(dy) > half)
        {
            return 1f;
        }

        float a = MathF.Abs(dx - dy) / MathF.Sqrt(2f);
        float b = MathF.Abs(dx + dy) / MathF.Sqrt(2f);
        return MathF.Min(a, b) - thickness;
    }

    /// <summary>Night overhead, lightening down to a warm horizon at the bottom edge.</summary>
    internal static void DrawDuskSky(Canvas2D canvas)
    {
        Color top = Color.FromHex("#0B1026");
        Color middle = Color.FromHex("#27305E");
        Color horizon = Color.FromHex("#E0773C");
        for (int y = 0; y < canvas.Height; y++)
        {
            float t = (float)y / (canvas.Height - 1);
            Color row = t < 0.62f ? Color.Lerp(top, middle, t / 0.62f) : Color.Lerp(middle, horizon, (t - 0.62f) / 0.38f);
            canvas.FillRect(0, y, canvas.Width, 1, row);
        }
    }

    /// <summary>
    /// A row of buildings on the bottom edge, each between <paramref name="baseHeight"/> and
    /// <paramref name="baseHeight"/> + <paramref name="variance"/> of the picture's height. A row that
    /// <paramref name="tiles"/> starts at the left edge and cuts its last building at the right one, so copies
    /// laid side by side meet without a seam.
    /// </summary>
    internal static void DrawSkylineLayer(Canvas2D canvas, Random random, Color color, float baseHeight, float variance, bool windows, bool tiles = false)
    {
        int x = tiles ? 0 : -random.Next(0, 20);
        while (x < canvas.Width)
        {
            int width = random.Next(canvas.Width / 40, canvas.Width / 14);
            if (tiles)
            {
                width = Math.Min(width, canvas.Width - x);
            }

            int height = (int)(canvas.Height * (baseHeight + (random.NextSingle() * variance)));
            int top = canvas.Height - height;
            canvas.FillRect(x, top, width, height, color);
            if (random.Next(4) == 0)
            {
                // An antenna on some roofs.
                canvas.FillRect(x + (width / 2), top - (canvas.Height / 30), 2, canvas.Height / 30, color);
            }

            if (windows)
            {
                DrawWindows(canvas, random, x, top, width, height);
            }

            x += width + random.Next(0, canvas.Width / 80);
        }
    }

    private static void DrawWindows(Canvas2D canvas, Random random, int x, int top, int width, int height)
    {
        Color lit = Color.FromHex("#FFD27A");
        for (int wy = top + 8; wy < top + height - 8; wy += 9)
        {
            for (int wx = x + 5; wx < x + width - 6; wx += 8)
            {
                if (random.Next(5) == 0)
                {
                    canvas.FillRect(wx, wy, 3, 4, lit.WithAlpha(0.55f + (random.NextSingle() * 0.45f)));
                }
            }
        }
    }
}
