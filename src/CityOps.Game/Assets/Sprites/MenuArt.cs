using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>The front end's larger pictures, drawn by code: the logo mark, the street at night, paging arrows, a coin pack.</summary>
public static class MenuArt
{
    private static readonly Color Amber = Color.FromHex("#FFB020");
    private static readonly Color WarmLight = Color.FromHex("#FFD27A");
    private static readonly Color Night = Color.FromHex("#0E1330");
    private static readonly Color Ink = Color.FromHex("#F4F6FB");

    /// <summary>The game's mark: an amber ring round a night sky with a skyline under a crosshair.</summary>
    public static Texture Logo(int size = 256)
    {
        var canvas = new Canvas2D(size, size);
        float s = size;
        float c = s / 2f;
        float inner = s * 0.42f;
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c, s * 0.48f), Amber);
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c, inner), Night);

        // Towers standing on the bottom of the disc, cut to its edge.
        float[] tops = [0.62f, 0.5f, 0.57f, 0.4f, 0.52f, 0.6f, 0.47f, 0.64f];
        float width = (2f * inner) / tops.Length;
        for (int i = 0; i < tops.Length; i++)
        {
            float left = c - inner + (i * width);
            float top = s * tops[i];
            canvas.FillShape(
                (x, y) => MathF.Max(Canvas2D.Box(x, y, left + 1f, top, left + width - 1f, s, 2f), Canvas2D.Circle(x, y, c, c, inner)),
                Amber.WithAlpha(0.85f));
        }

        // The crosshair: a ring, four ticks through it and a dot.
        canvas.FillShape((x, y) => MathF.Abs(Canvas2D.Circle(x, y, c, c * 0.8f, s * 0.17f)) - (s * 0.018f), Ink);
        foreach ((float dx, float dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            float x0 = c + (dx * s * 0.1f);
            float y0 = (c * 0.8f) + (dy * s * 0.1f);
            float x1 = c + (dx * s * 0.25f);
            float y1 = (c * 0.8f) + (dy * s * 0.25f);
            canvas.FillShape((x, y) => SpriteLibrary.Segment(x, y, x0, y0, x1, y1) - (s * 0.018f), Ink);
        }

        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, c, c * 0.8f, s * 0.03f), Amber);
        return canvas.ToSprite("Logo");
    }

    /// <summary>A street at night seen from the kerb: lit walls on both sides, a road running to the glow of the city.</summary>
    public static Texture Street(int width = 648, int height = 300, int seed = 5)
    {
        var canvas = new Canvas2D(width, height);
        SpriteLibrary.DrawDuskSky(canvas);
        float w = width;
        float h = height;
        float cx = w * 0.5f;
        float vy = h * 0.56f;
        var random = new Random(seed);

        foreach (float radius in new[] { 0.34f, 0.24f, 0.14f })
        {
            canvas.FillShape((x, y) => Canvas2D.Circle(x, y, cx, vy, h * radius), Amber.WithAlpha(0.06f));
        }

        // The far end of the street: a low skyline round the vanishing point.
        for (int i = 0; i < 9; i++)
        {
            float left = cx - (w * 0.1f) + (i * w * 0.022f);
            float top = vy - (h * (0.05f + (random.NextSingle() * 0.1f)));
            canvas.FillRect((int)left, (int)top, (int)(w * 0.02f), (int)(vy - top + 2f), SpriteLibrary.FarBuildings);
        }

        Color pavement = Color.FromHex("#2A2F52");
        Color road = Color.FromHex("#161A33");
        canvas.FillShape((x, y) => Quad(x, y, (-w, h), (cx - 4f, vy), (cx + 4f, vy), (2f * w, h)), pavement);
        canvas.FillShape((x, y) => Quad(x, y, (w * 0.16f, h), (cx - 2f, vy), (cx + 2f, vy), (w * 0.84f, h)), road);
        for (int n = 0; n < 6; n++)
        {
            // Centre dashes, each a step further away.
            float near = 1f - MathF.Pow(0.7f, n);
            float far = 1f - MathF.Pow(0.7f, n + 0.5f);
            float y0 = h + ((vy - h) * near);
            float y1 = h + ((vy - h) * far);
            float half0 = 5f * (1f - near);
            float half1 = 5f * (1f - far);
            canvas.FillShape((x, y) => Quad(x, y, (cx - half0, y0), (cx - half1, y1), (cx + half1, y1), (cx + half0, y0)), WarmLight.WithAlpha(0.8f));
        }

        foreach (float side in new[] { -1f, 1f })
        {
            Wall(canvas, random, side, cx, vy);
        }

        return canvas.ToSprite("Street");
    }

    /// <summary>A thick chevron pointing up, or down when <paramref name="up"/> is false.</summary>
    public static Texture Chevron(bool up, int size = 64)
    {
        var canvas = new Canvas2D(size, size);
        float s = size;
        float tip = up ? s * 0.3f : s * 0.7f;
        float ends = up ? s * 0.66f : s * 0.34f;
        canvas.FillShape(
            (x, y) => MathF.Min(SpriteLibrary.Segment(x, y, s * 0.2f, ends, s * 0.5f, tip), SpriteLibrary.Segment(x, y, s * 0.5f, tip, s * 0.8f, ends)) - (s * 0.075f),
            Color.White);
        return canvas.ToSprite(up ? "ChevronUp" : "ChevronDown");
    }

    /// <summary>A stack of coins with one more landing on top: the free coins a video pays.</summary>
    public static Texture CoinPack(int size = 192)
    {
        var canvas = new Canvas2D(size, size);
        float s = size;
        Color rim = Color.FromHex("#C98A0B");
        Color face = Color.FromHex("#FFC933");
        for (int layer = 0; layer < 5; layer++)
        {
            float cy = s * (0.82f - (layer * 0.085f));
            canvas.FillShape((x, y) => Ellipse(x, y, s * 0.42f, cy + (s * 0.03f), s * 0.3f, s * 0.1f), rim);
            canvas.FillShape((x, y) => Ellipse(x, y, s * 0.42f, cy, s * 0.3f, s * 0.1f), face);
            canvas.FillShape((x, y) => MathF.Abs(Ellipse(x, y, s * 0.42f, cy, s * 0.22f, s * 0.07f)) - 1.5f, rim);
        }

        // The coin falling onto the stack, seen face on.
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, s * 0.72f, s * 0.3f, s * 0.2f), rim);
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, s * 0.72f, s * 0.3f, s * 0.165f), face);
        canvas.FillShape((x, y) => Canvas2D.Box(x, y, s * 0.705f, s * 0.2f, s * 0.735f, s * 0.4f, s * 0.01f), rim);
        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, s * 0.72f, s * 0.3f, s * 0.28f), Amber.WithAlpha(0.12f));
        return canvas.ToSprite("CoinPack");
    }

    /// <summary>One side of the street: a wall in perspective with rows of windows and a street lamp's pool of light.</summary>
    private static void Wall(Canvas2D canvas, Random random, float side, float cx, float vy)
    {
        float w = canvas.Width;
        float h = canvas.Height;
        float nearX = side < 0f ? 0f : w;
        float farX = cx + (side * w * 0.07f);
        (float, float) nearTop = (nearX, -h * 0.1f);
        (float, float) farTop = (farX, vy - (h * 0.2f));
        (float, float) farFoot = (farX, vy + 1f);
        (float, float) nearFoot = (nearX, h * 0.88f);
        canvas.FillShape((x, y) => side < 0f ? Quad(x, y, nearTop, farTop, farFoot, nearFoot) : Quad(x, y, farTop, nearTop, nearFoot, farFoot), SpriteLibrary.NearBuildings);

        const int rows = 6;
        for (int column = 0; column < 12; column++)
        {
            float u0 = 1f - MathF.Pow(0.8f, column + 0.2f);
            float u1 = 1f - MathF.Pow(0.8f, column + 0.75f);
            float x0 = nearX + ((farX - nearX) * u0);
            float x1 = nearX + ((farX - nearX) * u1);
            for (int row = 0; row < rows; row++)
            {
                if (random.Next(3) == 0)
                {
                    continue;
                }

                float a = (row + 0.25f) / (rows + 0.5f);
                float b = (row + 0.7f) / (rows + 0.5f);
                float top0 = Along(nearTop.Item2, nearFoot.Item2, a, farTop.Item2, farFoot.Item2, u0);
                float foot0 = Along(nearTop.Item2, nearFoot.Item2, b, farTop.Item2, farFoot.Item2, u0);
                float top1 = Along(nearTop.Item2, nearFoot.Item2, a, farTop.Item2, farFoot.Item2, u1);
                float foot1 = Along(nearTop.Item2, nearFoot.Item2, b, farTop.Item2, farFoot.Item2, u1);
                Color light = WarmLight.WithAlpha(0.45f + (random.NextSingle() * 0.5f));
                canvas.FillShape((x, y) => side < 0f ? Quad(x, y, (x0, top0), (x1, top1), (x1, foot1), (x0, foot0)) : Quad(x, y, (x1, top1), (x0, top0), (x0, foot0), (x1, foot1)), light);
            }
        }

        float lampX = nearX + ((farX - nearX) * 0.35f);
        float lampY = Along(nearTop.Item2, nearFoot.Item2, 0.55f, farTop.Item2, farFoot.Item2, 0.35f);
        foreach (float radius in new[] { 0.16f, 0.1f, 0.055f })
        {
            canvas.FillShape((x, y) => Canvas2D.Circle(x, y, lampX, lampY, h * radius), Amber.WithAlpha(0.08f));
        }

        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, lampX, lampY, h * 0.025f), WarmLight);
    }

    /// <summary>The height at share <paramref name="t"/> down a wall, <paramref name="u"/> of the way from its near edge to its far one.</summary>
    private static float Along(float nearTop, float nearFoot, float t, float farTop, float farFoot, float u)
    {
        float near = nearTop + ((nearFoot - nearTop) * t);
        float far = farTop + ((farFoot - farTop) * t);
        return near + ((far - near) * u);
    }

    /// <summary>Signed distance to a convex quad whose corners run clockwise on screen (y down).</summary>
    private static float Quad(float x, float y, (float X, float Y) a, (float X, float Y) b, (float X, float Y) c, (float X, float Y) d) =>
        MathF.Max(MathF.Max(Edge(x, y, a, b), Edge(x, y, b, c)), MathF.Max(Edge(x, y, c, d), Edge(x, y, d, a)));

    private static float Edge(float x, float y, (float X, float Y) from, (float X, float Y) to)
    {
        float dx = to.X - from.X;
        float dy = to.Y - from.Y;
        float length = MathF.Sqrt((dx * dx) + (dy * dy));
        return length <= 0f ? -1f : (((x - from.X) * dy) - ((y - from.Y) * dx)) / length;
    }

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx;
        float dy = (y - cy) / ry;
        return (MathF.Sqrt((dx * dx) + (dy * dy)) - 1f) * MathF.Min(rx, ry);
    }
}
