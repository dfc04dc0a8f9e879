using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// Triangles made by our own code: positions, normals, texture coordinates and per-vertex colours
/// (multiplied with the material's main colour), indexed in threes. Built once, then only read, so the
/// renderer uploads it once and every object showing it shares the upload.
/// </summary>
public sealed class Mesh : IAsset
{
    /// <summary>The most vertices one mesh may hold, so 16-bit indices reach all of them.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, ushort[] indices)
    {
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"mesh {name} has {positions.Length} vertices, more than {MaxVertices}");
        }

        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException($"mesh {name} needs one normal, texture coordinate and colour per vertex");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh {name} has {indices.Length} indices, not a whole number of triangles");
        }

        foreach (ushort index in indices)
        {
            if (index >= positions.Length)
            {
                throw new ArgumentException($"mesh {name} has index {index} past its {positions.Length} vertices");
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Around(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>The local box holding every vertex, for culling.</summary>
    public BoundingBox Bounds { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
