/*
 * Lays a pavement out lengthwise along X, turns the drawing onto the longer side through the
 * builder's frame, and blocks the whole slab in the piece's own axes.
 */
using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>A pavement: a concrete slab in flags with joints across it, and kerbstones along both long edges.</summary>
public static class PavementBuilder
{
    public static readonly Color Flags = Color.FromHex("#6C6B66");
    public static readonly Color Kerb = Color.FromHex("#8A8984");
    public static readonly Color Joint = Color.FromHex("#4A4946");

    public static void Build(PieceParts parts, Vector3 size)
    {
        MeshBuilder m = parts.Solid;
        bool alongZ = size.Z >= size.X;
        float length = alongZ ? size.Z : size.X;
        float width = alongZ ? size.X : size.Z;
        m.Frame = alongZ ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.Identity;
        // The 0.5 m taken off the width leaves room for two 0.25 m kerbs.
        m.Box(new Vector3(0f, size.Y / 2f, 0f), new Vector3(length, size.Y, width - 0.5f), Flags);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0f, size.Y / 2f, side * ((width / 2f) - 0.125f)), new Vector3(length, size.Y, 0.25f), Kerb, 0.02f);
        }

        // A 6 m length gets joints at -1.5, 0 and 1.5; 1.5 m or less gets none.
        for (float x = (-length / 2f) + 1.5f; x < length / 2f; x += 1.5f)
        {
            m.Box(new Vector3(x, size.Y, 0f), new Vector3(0.04f, 0.006f, width - 0.5f), Joint);
        }

        // The parts keep one solid builder, so a frame left turned would carry over to shapes
        // added later.
        m.Frame = Matrix4x4.Identity;
        parts.Block(Vector3.Zero, size, filled: true);
    }
}
