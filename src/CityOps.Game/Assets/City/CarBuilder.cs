using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// A saloon car 4.3 m long with its nose towards +Z: body, cabin with dark glass, bumpers, four wheels,
/// headlights that glow and red tail lights; a burnt-out car is the same shell charred and rusted, with no
/// glass or lights and its wheels gone to the rims.
/// </summary>
public static class CarBuilder
{
    public static readonly Vector3 Size = new(1.8f, 1.45f, 4.3f);

    private static readonly Color[] Paints =
    [
        Color.FromHex("#8E2B25"), Color.FromHex("#2E4E7A"), Color.FromHex("#C9C6BE"), Color.FromHex("#2C2F33"), Color.FromHex("#5E7150"),
    ];

    private static readonly Color Glass = Color.FromHex("#1B222C");
    private static readonly Color Tyre = Color.FromHex("#151515");
    private static readonly Color Rim = Color.FromHex("#8A8D91");
    private static readonly Color Trim = Color.FromHex("#1E1F21");
    private static readonly Color TailLight = Color.FromHex("#A01818");
    private static readonly Color Headlight = Color.FromHex("#FFF2CC");
    private static readonly Color Char = Color.FromHex("#221E1B");
    private static readonly Color Rust = Color.FromHex("#5A3522");

    public static void Car(PieceParts parts, ref PieceRandom random)
    {
        Color paint = random.Pick(Paints);
        Shell(parts.Solid, paint, paint, Glass, burnt: false);
        MeshBuilder m = parts.Solid;
        float front = Size.Z / 2f;
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            parts[Surface.WarmGlow].Box(new Vector3(x, 0.65f, front - 0.02f), new Vector3(0.32f, 0.12f, 0.06f), Headlight);
            m.Box(new Vector3(x, 0.68f, -front + 0.02f), new Vector3(0.3f, 0.12f, 0.06f), TailLight);
        }

        parts.Block(Vector3.Zero, new Vector3(Size.X, 1.45f, Size.Z));
    }

    public static void BurntCar(PieceParts parts)
    {
        Shell(parts.Solid, Char, Rust, Color.FromHex("#0C0B0A"), burnt: true);
        parts.Block(Vector3.Zero, new Vector3(Size.X, 1.3f, Size.Z));
    }

    private static void Shell(MeshBuilder m, Color body, Color roof, Color glass, bool burnt)
    {
        // A burnt car has sunk onto its bare rims.
        float drop = burnt ? 0.25f : 0f;
        float wheelRadius = 0.33f;
        float rimRadius = wheelRadius * 0.6f;
        float axle = burnt ? rimRadius : wheelRadius;
        float half = Size.Z / 2f;
        m.Box(new Vector3(0f, 0.62f - drop, 0f), new Vector3(Size.X, 0.6f, Size.Z - 0.1f), body, 0.08f);
        // The cabin narrows upwards: glass all round, the roof on top.
        ReadOnlySpan<Vector2> cabin = [new(-1.0f, 0f), new(0.9f, 0f), new(0.45f, 0.5f), new(-0.75f, 0.5f)];
        m.Frame = Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.92f - drop, -0.1f);
        m.Prism(cabin, -0.78f, 0.78f, glass);
        m.Frame = Matrix4x4.Identity;
        m.Box(new Vector3(0f, 1.44f - drop, -0.25f), new Vector3(1.5f, 0.05f, 1.15f), roof, 0.02f);
        foreach (float z in new[] { -half + 0.05f, half - 0.05f })
        {
            m.Box(new Vector3(0f, 0.42f - drop, z), new Vector3(Size.X + 0.04f, 0.16f, 0.12f), Trim, 0.03f);
        }

        foreach (float x in new[] { -0.82f, 0.82f })
        {
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                if (!burnt)
                {
                    m.Cylinder(new Vector3(x - 0.1f, axle, z), new Vector3(x + 0.1f, axle, z), wheelRadius, Tyre, 14);
                }

                float side = MathF.Sign(x) * 0.105f;
                m.Cylinder(new Vector3(x + side, axle, z), new Vector3(x + side + (MathF.Sign(x) * 0.01f), axle, z), rimRadius, Rim, 10);
            }
        }
    }
}
