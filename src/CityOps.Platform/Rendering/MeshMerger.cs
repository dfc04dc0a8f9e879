using System.Numerics;

namespace CityOps.Platform.Rendering;

/// <summary>Collects meshes placed by their matrices into one mesh, for drawing many fixed pieces in one call.</summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Whether <paramref name="mesh"/> still fits under the 16-bit index limit.</summary>
    public bool Fits(Mesh mesh) => positions.Count + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>Adds the mesh's triangles moved by <paramref name="placement"/>; normals follow, also under uneven scale.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement)
    {
        if (!Fits(mesh))
        {
            throw new InvalidOperationException($"mesh {mesh.Name} does not fit into a merged mesh of {positions.Count} vertices");
        }

        Matrix4x4 normalMatrix = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : placement;
        int first = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], placement));
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
        }

        uvs.AddRange(mesh.Uvs);
        colors.AddRange(mesh.Colors);

        // A mirroring placement turns triangles inside out; swapping two corners turns them back.
        bool mirrored = placement.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add((ushort)(first + mesh.Indices[i]));
            indices.Add((ushort)(first + mesh.Indices[mirrored ? i + 2 : i + 1]));
            indices.Add((ushort)(first + mesh.Indices[mirrored ? i + 1 : i + 2]));
        }
    }

    /// <summary>The merged mesh of everything added since the last <see cref="Clear"/>.</summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }
}
