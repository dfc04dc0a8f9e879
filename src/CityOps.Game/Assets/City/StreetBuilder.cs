using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// A stretch of road: an asphalt slab with a dashed centre line and solid edge lines running along its longer
/// side; a crossing is a square of asphalt with zebra stripes across each of its four mouths.
/// </summary>
public static class StreetBuilder
{
    public static readonly Color Asphalt = Color.FromHex("#2B2D31");
    public static readonly Color Marking = Color.FromHex("#D8D6CC");
    public static readonly Color CentreLine = Color.FromHex("#D9B23C");

    private const float Lift = 0.005f;

    public static void Street(PieceParts parts, Vector3 size)
    {
        Slab(parts, size);
        // Lay the lines out along X, then turn them when the street runs along Z.
        bool alongZ = size.Z >= size.X;
        float length = alongZ ? size.Z : size.X;
        float width = alongZ ? size.X : size.Z;
        MeshBuilder m = parts.Solid;
        m.Frame = alongZ ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.Identity;
        float top = size.Y + Lift;
        for (float x = (-length / 2f) + 1f; x + 1.5f <= length / 2f; x += 3f)
        {
            Line(m, new Vector3(x + 0.75f, top, 0f), new Vector2(1.5f, 0.12f), CentreLine);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            Line(m, new Vector3(0f, top, side * ((width / 2f) - 0.35f)), new Vector2(length, 0.12f), Marking);
        }

        m.Frame = Matrix4x4.Identity;
    }

    public static void Crossing(PieceParts parts, Vector3 size)
    {
        // A crossing lies where streets meet, so its asphalt stands a little proud to cover theirs and their lines.
        float raise = 2f * Lift;
        parts.Solid.Box(new Vector3(0f, (size.Y + raise) / 2f, 0f), size with { Y = size.Y + raise }, Asphalt);
        parts.Block(Vector3.Zero, size, filled: true);
        MeshBuilder m = parts.Solid;
        float top = size.Y + raise + Lift;
        const float band = 2f;
        for (int side = 0; side < 4; side++)
        {
            // Stripes across the mouth on this side, running the way traffic goes; the mouths on the second
            // pair of sides stop short of the first pair's bands so no stripes cross.
            m.Frame = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            float half = (side % 2 == 0 ? size.Z : size.X) / 2f;
            float across = ((side % 2 == 0 ? size.X : size.Z) / 2f) - (side % 2 == 0 ? 0.8f : band + 0.9f);
            for (float x = -across; x + 0.5f <= across; x += 1f)
            {
                Line(m, new Vector3(x + 0.25f, top, half - 0.5f - (band / 2f)), new Vector2(0.5f, band), Marking);
            }
        }

        m.Frame = Matrix4x4.Identity;
    }

    private static void Slab(PieceParts parts, Vector3 size)
    {
        parts.Solid.Box(new Vector3(0f, size.Y / 2f, 0f), size, Asphalt);
        parts.Block(Vector3.Zero, size, filled: true);
    }

    /// <summary>A flat painted strip lying on the road, <paramref name="size"/> long (x) and wide (z).</summary>
    private static void Line(MeshBuilder m, Vector3 center, Vector2 size, Color color)
    {
        Vector3 x = new(size.X / 2f, 0f, 0f);
        Vector3 z = new(0f, 0f, size.Y / 2f);
        m.Quad(center - x + z, center + x + z, center + x - z, center - x - z, color);
    }
}
