using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>
/// The crosshair in each style, with a mark round it that tells by its form (not only its colour) what it is
/// on (see <see cref="CrosshairMark"/>). White, so the HUD tints it; the outline is dark and stays dark under the tint. Drawn on
/// first use and kept, one per style, target and outline.
/// </summary>
public sealed class CrosshairSprites : IAsset
{
    /// <summary>Pixels a side; large enough for the biggest crosshair on a 4K screen to stay sharp.</summary>
    public const int Size = 192;

    // The sprite spans -1..1 in these units; a line is this thick, the outline this much wider on each side.
    private const float Line = 0.075f;
    private const float Outline = 0.05f;

    private static readonly Color Edge = new(0f, 0f, 0f, 0.85f);

    private readonly Dictionary<(CrosshairStyle, CrosshairMark, bool), Texture> drawn = new();
    private readonly Lock gate = new();

    public string Name => "Crosshairs";

    public Texture For(CrosshairStyle style, CrosshairMark mark, bool outline)
    {
        lock (gate)
        {
            if (!drawn.TryGetValue((style, mark, outline), out Texture? sprite))
            {
                sprite = Draw(style, mark, outline);
                drawn.Add((style, mark, outline), sprite);
            }

            return sprite;
        }
    }

    /// <summary>Signed distance (sprite units, negative inside) to the crosshair's lines.</summary>
    public static float Distance(CrosshairStyle style, CrosshairMark mark, Vector2 p) =>
        MathF.Min(StyleDistance(style, p), MarkDistance(mark, p));

    private static Texture Draw(CrosshairStyle style, CrosshairMark mark, bool outline)
    {
        var canvas = new Canvas2D(Size, Size);
        const float Half = Size / 2f;
        float Units(float x, float y) => Distance(style, mark, new Vector2((x - Half) / Half, (y - Half) / Half)) * Half;
        if (outline)
        {
            canvas.FillShape((x, y) => Units(x, y) - (Outline * Half), Edge);
        }

        canvas.FillShape(Units, Color.White);
        return canvas.ToSprite($"Crosshair{style}{mark}{(outline ? "Outlined" : string.Empty)}");
    }

    private static float StyleDistance(CrosshairStyle style, Vector2 p)
    {
        float cross = MathF.Min(Bar(p, 0.19f, 0.56f), Bar(new Vector2(p.Y, p.X), 0.19f, 0.56f));
        float dot = p.Length() - 0.085f;
        float ring = MathF.Abs(p.Length() - 0.3f) - (Line / 2f);
        return style switch
        {
            CrosshairStyle.Dot => dot,
            CrosshairStyle.Circle => ring,
            CrosshairStyle.CrossAndDot => MathF.Min(cross, dot),
            _ => cross,
        };
    }

    private static float MarkDistance(CrosshairMark mark, Vector2 p)
    {
        switch (mark)
        {
            case CrosshairMark.Diamond:
                return (MathF.Abs(MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.86f) / MathF.Sqrt(2f)) - (Line / 2f);
            case CrosshairMark.HoldFire:
                float ring = MathF.Abs(p.Length() - 0.8f) - (Line / 2f);
                // The bar across runs from the ring in to the crosshair's reach, leaving the middle clear.
                float along = MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f);
                float across = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f);
                float bar = MathF.Max(across - (Line / 2f), MathF.Max(0.6f - along, along - 0.8f));
                return MathF.Min(ring, bar);
            case CrosshairMark.Caution:
                return Triangle(p, 0.9f);
            default:
                return float.PositiveInfinity;
        }
    }

    // Two bars along x from |x| = inner to outer.
    private static float Bar(Vector2 p, float inner, float outer)
    {
        float x = MathF.Abs(p.X);
        return MathF.Max(MathF.Abs(p.Y) - (Line / 2f), MathF.Max(inner - x, x - outer));
    }

    // The outline of an upright triangle whose corners lie on a circle of this radius.
    private static float Triangle(Vector2 p, float radius)
    {
        float inradius = radius / 2f;
        float worst = float.NegativeInfinity;
        for (int side = 0; side < 3; side++)
        {
            // Sides face down and to the upper left and right (screen y points down).
            float angle = MathF.PI / 2f + (side * 2f * MathF.PI / 3f);
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            worst = MathF.Max(worst, Vector2.Dot(p, normal) - inradius);
        }

        return MathF.Abs(worst) - (Line / 2f);
    }
}
