using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// What runs along a tunnel, as thick as its size and as long as its longer side: a pipe with flanges and
/// brackets, a cable with clips, and a steel rail on tie plates. Each lies on its origin (its underside at 0).
/// </summary>
public static class ServiceLineBuilder
{
    private static readonly Color PipeColor = Color.FromHex("#5C6B5A");
    private static readonly Color Bracket = Color.FromHex("#2E3033");
    private static readonly Color CableColor = Color.FromHex("#141414");
    private static readonly Color RailSteel = Color.FromHex("#8E9093");
    private static readonly Color TiePlate = Color.FromHex("#3A3634");

    public static void Pipe(PieceParts parts, Vector3 size)
    {
        (MeshBuilder m, float length, float thickness) = Along(parts, size);
        float r = thickness / 2f;
        m.Cylinder(new Vector3(0f, r, -length / 2f), new Vector3(0f, r, length / 2f), r, PipeColor, 12);
        for (float z = (-length / 2f) + 2f; z < length / 2f; z += 4f)
        {
            m.Cylinder(new Vector3(0f, r, z - 0.05f), new Vector3(0f, r, z + 0.05f), r * 1.18f, Color.Lerp(PipeColor, Color.Black, 0.3f), 12)
                .Box(new Vector3(0f, r, z + 0.5f), new Vector3((2f * r) + 0.08f, 0.05f, 0.06f), Bracket);
        }

        m.Frame = Matrix4x4.Identity;
    }

    public static void Cable(PieceParts parts, Vector3 size)
    {
        (MeshBuilder m, float length, float thickness) = Along(parts, size);
        float r = thickness / 2f;
        m.Cylinder(new Vector3(0f, r, -length / 2f), new Vector3(0f, r, length / 2f), r * 0.8f, CableColor, 6);
        for (float z = (-length / 2f) + 1.5f; z < length / 2f; z += 3f)
        {
            m.Box(new Vector3(0f, r, z), new Vector3(thickness * 1.3f, thickness * 1.3f, 0.05f), Bracket);
        }

        m.Frame = Matrix4x4.Identity;
    }

    public static void Rail(PieceParts parts, Vector3 size)
    {
        (MeshBuilder m, float length, float thickness) = Along(parts, size);
        float h = size.Y;
        m.Box(new Vector3(0f, h * 0.1f, 0f), new Vector3(thickness * 0.75f, h * 0.2f, length), RailSteel)
            .Box(new Vector3(0f, h * 0.45f, 0f), new Vector3(thickness * 0.2f, h * 0.5f, length), RailSteel)
            .Box(new Vector3(0f, h * 0.85f, 0f), new Vector3(thickness * 0.45f, h * 0.3f, length), RailSteel, 0.01f);
        for (float z = (-length / 2f) + 0.4f; z < length / 2f; z += 0.8f)
        {
            m.Box(new Vector3(0f, 0.015f, z), new Vector3(thickness * 1.1f, 0.03f, 0.2f), TiePlate);
        }

        m.Frame = Matrix4x4.Identity;
    }

    /// <summary>The solid builder turned so the line's length runs along Z, with that length and the thickness across.</summary>
    private static (MeshBuilder Builder, float Length, float Thickness) Along(PieceParts parts, Vector3 size)
    {
        MeshBuilder m = parts.Solid;
        bool alongZ = size.Z >= size.X;
        m.Frame = alongZ ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI / 2f);
        return (m, alongZ ? size.Z : size.X, alongZ ? size.X : size.Z);
    }
}
