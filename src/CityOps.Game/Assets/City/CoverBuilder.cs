using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// The small pieces that give cover: a wooden crate, an oil barrel, a chain-link fence panel and a concrete
/// road barrier; each a fixed size, the panel and the barrier running along X with their faces to ±Z.
/// </summary>
public static class CoverBuilder
{
    public const float CrateSize = 1.1f;
    public const float BarrelRadius = 0.3f;
    public const float BarrelHeight = 0.9f;
    public static readonly Vector3 FenceSize = new(3f, 2.2f, 0.1f);
    public static readonly Vector3 BarrierSize = new(2f, 0.85f, 0.6f);

    private static readonly Color Wood = Color.FromHex("#8A6A3E");
    private static readonly Color WoodFrame = Color.FromHex("#6A4E2C");
    private static readonly Color[] BarrelPaints = [Color.FromHex("#2F5D8A"), Color.FromHex("#8E3424"), Color.FromHex("#4F5E3A")];
    private static readonly Color Steel = Color.FromHex("#7C8085");
    private static readonly Color Wire = Color.FromHex("#9A9FA4");
    private static readonly Color Concrete = Color.FromHex("#9C9A92");
    private static readonly Color Reflector = Color.FromHex("#D4A62A");

    public static void Crate(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        float s = CrateSize;
        m.Box(new Vector3(0f, s / 2f, 0f), new Vector3(s - 0.04f, s - 0.04f, s - 0.04f), Wood);
        // A frame along every edge and a diagonal brace on each side.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Vector3 length = (axis * (s - 0.02f)) + ((Vector3.One - axis) * 0.12f);
            for (int corner = 0; corner < 4; corner++)
            {
                Vector3 offset = Across(axis, corner) * ((s / 2f) - 0.06f);
                m.Box(new Vector3(0f, s / 2f, 0f) + offset, length, WoodFrame);
            }
        }

        for (int side = 0; side < 4; side++)
        {
            m.Frame = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, s / 2f, (s / 2f) + 0.005f) * Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            m.Box(Vector3.Zero, new Vector3(s * 1.2f, 0.1f, 0.04f), WoodFrame);
        }

        m.Frame = Matrix4x4.Identity;
        parts.Block(Vector3.Zero, new Vector3(s, s, s));
    }

    public static void Barrel(PieceParts parts, ref PieceRandom random)
    {
        MeshBuilder m = parts.Solid;
        Color paint = random.Pick(BarrelPaints);
        m.Cylinder(Vector3.Zero, new Vector3(0f, BarrelHeight, 0f), BarrelRadius, paint, 16);
        foreach (float y in new[] { 0.05f, BarrelHeight / 3f, BarrelHeight * 2f / 3f, BarrelHeight - 0.05f })
        {
            m.Cylinder(new Vector3(0f, y - 0.02f, 0f), new Vector3(0f, y + 0.02f, 0f), BarrelRadius + 0.012f, Color.Lerp(paint, Color.Black, 0.35f), 16);
        }

        m.Cylinder(new Vector3(0.15f, BarrelHeight, 0f), new Vector3(0.15f, BarrelHeight + 0.015f, 0f), 0.04f, Steel, 8);
        parts.Block(Vector3.Zero, new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f));
    }

    public static void Fence(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        float half = FenceSize.X / 2f;
        float height = FenceSize.Y;
        foreach (float x in new[] { -half, half })
        {
            m.Cylinder(new Vector3(x, 0f, 0f), new Vector3(x, height, 0f), 0.04f, Steel, 8);
        }

        foreach (float y in new[] { 0.1f, height - 0.05f })
        {
            m.Cylinder(new Vector3(-half, y, 0f), new Vector3(half, y, 0f), 0.025f, Steel, 6);
        }

        // The chain-link mesh as a lattice of thin diagonal wires.
        for (float x = -half - height; x < half + height; x += 0.15f)
        {
            Wires(m, x, height);
        }

        parts.Block(Vector3.Zero, FenceSize);
    }

    public static void Barrier(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        Vector3 s = BarrierSize;
        // The sloped profile of a road barrier, drawn across and pushed out along X: a wide foot, then a narrow wall.
        ReadOnlySpan<Vector2> foot = [new(-s.Z / 2f, 0f), new(s.Z / 2f, 0f), new(s.Z / 2f, 0.1f), new(0.1f, 0.3f), new(-0.1f, 0.3f), new(-s.Z / 2f, 0.1f)];
        ReadOnlySpan<Vector2> wall = [new(-0.1f, 0.3f), new(0.1f, 0.3f), new(0.08f, s.Y), new(-0.08f, s.Y)];
        m.Frame = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        m.Prism(foot, -s.X / 2f, s.X / 2f, Concrete).Prism(wall, -s.X / 2f, s.X / 2f, Concrete);
        m.Frame = Matrix4x4.Identity;
        foreach (float z in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0f, s.Y - 0.15f, z * 0.089f), new Vector3(s.X - 0.3f, 0.08f, 0.01f), Reflector);
        }

        parts.Block(Vector3.Zero, s);
    }

    /// <summary>The two wires through <paramref name="x"/> on the bottom rail, one rising to the right and one to the left, cut at the panel's edges.</summary>
    private static void Wires(MeshBuilder m, float x, float height)
    {
        float half = FenceSize.X / 2f;
        const float bottom = 0.1f;
        float top = height - 0.05f;
        for (int direction = -1; direction <= 1; direction += 2)
        {
            // Along the wire x = start + direction·t and y = bottom + t, for t from 0 to the panel's height.
            float from = MathF.Max(0f, direction > 0 ? -half - x : x - half);
            float to = MathF.Min(top - bottom, direction > 0 ? half - x : x + half);
            if (to - from > 0.01f)
            {
                m.Cylinder(new Vector3(x + (direction * from), bottom + from, 0f), new Vector3(x + (direction * to), bottom + to, 0f), 0.006f, Wire, 3);
            }
        }
    }

    /// <summary>The direction from the middle to one of the four edges running along <paramref name="axis"/>.</summary>
    private static Vector3 Across(Vector3 axis, int corner)
    {
        Vector3 u = axis == Vector3.UnitX ? Vector3.UnitY : Vector3.UnitX;
        Vector3 v = Vector3.Cross(axis, u);
        return (u * ((corner & 1) == 0 ? -1f : 1f)) + (v * ((corner & 2) == 0 ? -1f : 1f));
    }
}
