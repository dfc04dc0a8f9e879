using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// The walls that close a level off, as big as their box: in the city a brick wall with a plinth, a coping
/// and posters; underground a concrete bulkhead with a hazard band.
/// </summary>
public static class BlockerBuilder
{
    private static readonly Color Brick = Color.FromHex("#6A3B2E");
    private static readonly Color Coping = Color.FromHex("#8A8680");
    private static readonly Color[] Posters = [Color.FromHex("#C24A3A"), Color.FromHex("#D9C27A"), Color.FromHex("#3E78A8")];
    private static readonly Color Bulkhead = Color.FromHex("#5A5953");
    private static readonly Color Hazard = Color.FromHex("#C9A030");

    public static void Build(PieceParts parts, Vector3 size, bool underground, ref PieceRandom random)
    {
        MeshBuilder m = parts.Solid;
        parts.Block(Vector3.Zero, size, filled: true);
        if (underground)
        {
            m.Box(new Vector3(0f, size.Y / 2f, 0f), size, Bulkhead)
                .Box(new Vector3(0f, 1.2f, 0f), new Vector3(size.X + 0.02f, 0.3f, size.Z + 0.02f), Hazard);
            return;
        }

        m.Box(new Vector3(0f, size.Y / 2f, 0f), size, Brick)
            .Box(new Vector3(0f, 0.25f, 0f), new Vector3(size.X + 0.1f, 0.5f, size.Z + 0.1f), Coping)
            .Box(new Vector3(0f, size.Y - 0.1f, 0f), new Vector3(size.X + 0.15f, 0.2f, size.Z + 0.15f), Coping);
        // Posters on both faces of the longer side.
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z;
        float face = ((alongX ? size.Z : size.X) / 2f) + 0.01f;
        for (float along = (-length / 2f) + 2f; along < (length / 2f) - 1.5f; along += 3f + (random.Next() * 3f))
        {
            var center = new Vector3(along, 1.8f + random.Next(), face);
            var poster = new Vector3(1f, 1.4f, 0.01f);
            Color color = random.Pick(Posters);
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 at = center with { Z = center.Z * side };
                m.Box(alongX ? at : new Vector3(at.Z, at.Y, at.X), alongX ? poster : new Vector3(poster.Z, poster.Y, poster.X), color);
            }
        }
    }
}
