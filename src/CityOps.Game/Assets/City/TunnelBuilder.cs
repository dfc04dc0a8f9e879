using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// A tunnel as wide, high and long as its size (the space inside), open at both ends: a concrete floor with
/// a painted walkway edge, walls with a dark dado band, a ceiling, and concrete ribs round it every six metres.
/// The walls, floor and ceiling are half a metre thick outside that space, so they face inwards.
/// </summary>
public static class TunnelBuilder
{
    public const float Thickness = 0.5f;
    public const float RibSpacing = 6f;

    private static readonly Color Floor = Color.FromHex("#4A4A48");
    private static readonly Color Wall = Color.FromHex("#6E6C66");
    private static readonly Color Dado = Color.FromHex("#3C3E3F");
    private static readonly Color Rib = Color.FromHex("#5E5C57");
    private static readonly Color Edge = Color.FromHex("#C9A83A");

    public static void Build(PieceParts parts, Vector3 size)
    {
        MeshBuilder m = parts.Solid;
        float w = size.X / 2f;
        float t = Thickness;
        var floor = (new Vector3(0f, -t, 0f), new Vector3(size.X + (2f * t), t, size.Z));
        var ceiling = (new Vector3(0f, size.Y, 0f), new Vector3(size.X + (2f * t), t, size.Z));
        var left = (new Vector3(-w - (t / 2f), 0f, 0f), new Vector3(t, size.Y, size.Z));
        var right = (new Vector3(w + (t / 2f), 0f, 0f), new Vector3(t, size.Y, size.Z));
        foreach (((Vector3 bottom, Vector3 extent), Color color) in new[] { (floor, Floor), (ceiling, Wall), (left, Wall), (right, Wall) })
        {
            m.Box(bottom + new Vector3(0f, extent.Y / 2f, 0f), extent, color);
            parts.Block(bottom, extent);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * (w - 0.01f), 0.6f, 0f), new Vector3(0.04f, 1.2f, size.Z), Dado);
            m.Box(new Vector3(side * (w - 0.6f), 0.003f, 0f), new Vector3(0.1f, 0.006f, size.Z), Edge);
        }

        for (float z = (-size.Z / 2f) + (RibSpacing / 2f); z < size.Z / 2f; z += RibSpacing)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                m.Box(new Vector3(side * (w - 0.1f), size.Y / 2f, z), new Vector3(0.2f, size.Y, 0.4f), Rib);
            }

            m.Box(new Vector3(0f, size.Y - 0.1f, z), new Vector3(size.X, 0.2f, 0.4f), Rib);
        }
    }
}
