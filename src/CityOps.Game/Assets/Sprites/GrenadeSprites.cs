/*
 * Paints a grenade from four signed-distance shapes (body, fuse, lever and ring) laid out on a
 * 256-unit grid and scaled to the asked size. Draw chooses the body by effect, lays a dark,
 * slightly larger copy of all four shapes first, then fills them in colour from back to front.
 * DrawMarkings adds the details of each effect between the body and its highlight. Shapes are
 * combined by arithmetic on distances: the smaller joins two shapes, the larger keeps only their
 * overlap.
 */
using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>
/// Grenades standing upright, one look per effect: a ribbed frag egg, a perforated stun canister and a red
/// fire canister with a flame mark, each with its fuse, lever and pin ring.
/// </summary>
public static class GrenadeSprites
{
    public const int DefaultSize = 256;

    private static readonly Color Outline = Color.FromHex("#07090D");
    private static readonly Color Fuse = WeaponPalette.Fuse;
    private static readonly Color Lever = WeaponPalette.Lever;
    private static readonly Color Ring = WeaponPalette.Ring;
    private static readonly Color Groove = WeaponPalette.Groove;

    public static Texture Draw(GrenadeProfile grenade, int size = DefaultSize)
    {
        var canvas = new Canvas2D(size, size);
        // Each coordinate and thickness below is multiplied by this, so a 128-pixel picture halves
        // them all.
        float s = size / 256f;
        // The body's right edge, where the lever lies against it.
        float side = grenade.Effect switch
        {
            GrenadeEffect.Blast => 184f,
            GrenadeEffect.Stun => 176f,
            _ => 174f,
        } * s;
        // The last case takes in any effect other than Blast and Stun, here as in the side edge
        // above and in DrawMarkings.
        Func<float, float, float> body = grenade.Effect switch
        {
            GrenadeEffect.Blast => (x, y) => Ellipse(x, y, 128f * s, 156f * s, 60f * s, 72f * s),
            GrenadeEffect.Stun => (x, y) => Canvas2D.Box(x, y, 80f * s, 82f * s, 176f * s, 228f * s, 16f * s),
            _ => (x, y) => Canvas2D.Box(x, y, 82f * s, 74f * s, 174f * s, 230f * s, 20f * s),
        };
        Func<float, float, float> fuse = (x, y) => Canvas2D.Box(x, y, 108f * s, 46f * s, 148f * s, 84f * s, 6f * s);
        // An L made of two joined bars: one runs across the top from the fuse, the other goes down
        // centred on the body's side, 12 units wide.
        Func<float, float, float> lever = (x, y) => MathF.Min(
            Canvas2D.Box(x, y, 136f * s, 40f * s, side + (6f * s), 52f * s, 5f * s),
            Canvas2D.Box(x, y, side - (6f * s), 40f * s, side + (6f * s), 170f * s, 5f * s));
        // The absolute value turns the disc into a band about its rim: radius 17 with 4 either
        // side, so from 13 to 21 units.
        Func<float, float, float> ring = (x, y) => MathF.Abs(Canvas2D.Circle(x, y, 94f * s, 50f * s, 17f * s)) - (4f * s);

        foreach (Func<float, float, float> shape in new[] { body, fuse, lever, ring })
        {
            // Subtracting from a distance grows the shape, here by 3 units. Every dark copy goes
            // down before any colour, so no outline cuts across a neighbouring part.
            canvas.FillShape((x, y) => shape(x, y) - (3f * s), Outline);
        }

        // The ring goes first because the fuse, filled later, must cover the part of it that
        // passes behind.
        canvas.FillShape(ring, Ring);
        canvas.FillShape(body, WeaponPalette.GrenadeBody(grenade.Effect));
        DrawMarkings(canvas, grenade.Effect, body, s);
        // Light from the upper left.
        canvas.FillShape((x, y) => MathF.Max(body(x, y), Canvas2D.Circle(x, y, 96f * s, 104f * s, 46f * s)), Color.White.WithAlpha(0.12f));
        canvas.FillShape(fuse, Fuse);
        // Keeps only the fuse above y = 56, a light strip over its top 10 units.
        canvas.FillShape((x, y) => MathF.Max(fuse(x, y), y - (56f * s)), Color.White.WithAlpha(0.2f));
        canvas.FillShape(lever, Lever);
        return canvas.ToSprite(grenade.Name);
    }

    private static void DrawMarkings(Canvas2D canvas, GrenadeEffect effect, Func<float, float, float> body, float s)
    {
        switch (effect)
        {
            case GrenadeEffect.Blast:
                // The ribs of the shrapnel body.
                foreach (float y in new[] { 112f, 142f, 172f, 202f })
                {
                    // Taking the larger distance clips the 5-unit groove to the body, so it ends
                    // at the curved side.
                    canvas.FillShape((px, py) => MathF.Max(body(px, py), MathF.Abs(py - (y * s)) - (2.5f * s)), Groove);
                }

                foreach (float x in new[] { 98f, 128f, 158f })
                {
                    canvas.FillShape((px, py) => MathF.Max(body(px, py), MathF.Abs(px - (x * s)) - (2.5f * s)), Groove);
                }

                break;
            case GrenadeEffect.Stun:
                canvas.FillShape((x, y) => MathF.Max(body(x, y), MathF.Abs(y - (118f * s)) - (8f * s)), WeaponPalette.StunBand);
                for (int row = 0; row < 3; row++)
                {
                    for (int column = 0; column < 4; column++)
                    {
                        // Columns fall at 98, 118, 138 and 158, centred on the body's middle at
                        // 128; rows fall at 152, 176 and 200. The holes lie well inside the body,
                        // so they need no clipping.
                        float cx = (98f + (column * 20f)) * s;
                        float cy = (152f + (row * 24f)) * s;
                        canvas.FillShape((x, y) => Canvas2D.Circle(x, y, cx, cy, 5.5f * s), WeaponPalette.StunHoles);
                    }
                }

                break;
            default:
                Color flame = WeaponPalette.Flame;
                canvas.FillShape((x, y) => MathF.Max(body(x, y), MathF.Abs(y - (196f * s)) - (10f * s)), flame);
                canvas.FillShape((x, y) => Canvas2D.Circle(x, y, 128f * s, 142f * s, 20f * s), flame);
                // The triangle's base is the circle's full width at its centre line, so the two
                // fills join into one drop shape.
                canvas.FillShape((x, y) => Flame(x, y, 128f * s, 142f * s, 20f * s), flame);
                break;
        }
    }

    /// <summary>The pointed top of the flame mark: a triangle rising from the circle's sides.</summary>
    private static float Flame(float x, float y, float cx, float cy, float radius)
    {
        // With cy 142 and radius 20 the tip is at 96. Halfway down, at y = 119, t is 0.5 and the
        // half width is 10.
        float tipY = cy - (radius * 2.3f);
        float t = (y - tipY) / (cy - tipY);
        if (t < 0f || t > 1f)
        {
            // Any distance of 0.5 or more gives no coverage, so 1 simply leaves the pixel alone.
            return 1f;
        }

        return MathF.Abs(x - cx) - (t * radius);
    }

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx;
        float dy = (y - cy) / ry;
        // Exact on the edge and along the shorter axis, but too small along the longer one: with
        // radii 60 and 72, a point 7.2 above the top reads 6. The frag body's outline is therefore
        // a little thicker at top and bottom.
        return (MathF.Sqrt((dx * dx) + (dy * dy)) - 1f) * MathF.Min(rx, ry);
    }
}
