using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// Lamps: a street lamp (a six-metre post with its arm and glowing head reaching 1.3 m towards +Z) and a
/// tunnel wall lamp (a caged tube on a back plate centred on its origin, on brackets reaching back to the wall, shining towards +Z).
/// </summary>
public static class LampBuilder
{
    /// <summary>How far the street lamp's head reaches out from its post, and how high it hangs.</summary>
    public static readonly Vector3 StreetLampHead = new(0f, 5.9f, 1.3f);

    private static readonly Color Post = Color.FromHex("#33373B");
    private static readonly Color Housing = Color.FromHex("#25282B");
    private static readonly Color Glow = Color.FromHex("#FFE2A8");
    private static readonly Color CoolGlow = Color.FromHex("#D8ECFF");

    public static void StreetLamp(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        float top = StreetLampHead.Y + 0.25f;
        m.Cylinder(Vector3.Zero, new Vector3(0f, 0.6f, 0f), 0.16f, Post, 10)
            .Cylinder(new Vector3(0f, 0.6f, 0f), new Vector3(0f, top, 0f), 0.08f, Post, 10)
            .Cylinder(new Vector3(0f, top, 0f), new Vector3(0f, top, StreetLampHead.Z - 0.2f), 0.05f, Post, 8)
            .Box(new Vector3(0f, StreetLampHead.Y + 0.1f, StreetLampHead.Z), new Vector3(0.35f, 0.16f, 0.6f), Housing, 0.03f);
        parts[Surface.WarmGlow].Box(new Vector3(0f, StreetLampHead.Y, StreetLampHead.Z), new Vector3(0.28f, 0.05f, 0.5f), Glow);
        parts.Block(Vector3.Zero, new Vector3(0.3f, top, 0.3f));
    }

    public static void WallLamp(PieceParts parts)
    {
        MeshBuilder m = parts.Solid;
        m.Box(new Vector3(0f, 0f, 0.02f), new Vector3(0.7f, 0.22f, 0.04f), Housing);
        // Brackets reaching back to a wall up to 0.2 m behind the plate.
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            m.Box(new Vector3(x, 0f, -0.1f), new Vector3(0.05f, 0.08f, 0.2f), Housing);
        }

        foreach (float x in new[] { -0.3f, 0.3f })
        {
            m.Box(new Vector3(x, 0f, 0.09f), new Vector3(0.04f, 0.18f, 0.12f), Housing);
        }

        // The cage: bars along the tube.
        foreach ((float y, float z) in new[] { (0.08f, 0.14f), (-0.08f, 0.14f), (0f, 0.17f) })
        {
            m.Box(new Vector3(0f, y, z), new Vector3(0.6f, 0.015f, 0.015f), Housing);
        }

        parts[Surface.CoolGlow].Cylinder(new Vector3(-0.27f, 0f, 0.1f), new Vector3(0.27f, 0f, 0.1f), 0.04f, CoolGlow, 10);
    }
}
