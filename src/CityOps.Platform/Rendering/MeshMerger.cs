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
    private readonly List<HidingBox> nearby = new();

    public int VertexCount => positions.Count;

    /// <summary>Whether <paramref name="mesh"/> still fits under the 16-bit index limit.</summary>
    public bool Fits(Mesh mesh) => positions.Count + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>
    /// Adds the mesh's triangles moved by <paramref name="placement"/>; normals follow, also under uneven scale.
    /// Triangles one of <paramref name="hiders"/> hides are left out, and so are the corners only they used.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 placement, IReadOnlyList<HidingBox>? hiders = null)
    {
        if (!Fits(mesh))
        {
            throw new InvalidOperationException($"mesh {mesh.Name} does not fit into a merged mesh of {positions.Count} vertices");
        }

        var placed = new Vector3[mesh.VertexCount];
        for (int i = 0; i < placed.Length; i++)
        {
            placed[i] = Vector3.Transform(mesh.Positions[i], placement);
        }

        // Only the boxes that reach the piece can hide any of it; a level has hundreds, a piece meets a few.
        nearby.Clear();
        BoundingBox piece = BoundingBox.Around(placed);
        for (int i = 0; hiders is not null && i < hiders.Count; i++)
        {
            if (hiders[i].Reach.Overlaps(piece))
            {
                nearby.Add(hiders[i]);
            }
        }

        // A mirroring placement turns triangles inside out; swapping two corners turns them back.
        bool mirrored = placement.GetDeterminant() < 0f;
        var kept = new List<int>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i];
            int b = mesh.Indices[mirrored ? i + 2 : i + 1];
            int c = mesh.Indices[mirrored ? i + 1 : i + 2];
            if (!Hidden(placed[a], placed[b], placed[c]))
            {
                kept.Add(a);
                kept.Add(b);
                kept.Add(c);
            }
        }

        // Corners only hidden triangles used are left out; the rest keep their order.
        var used = new bool[mesh.VertexCount];
        foreach (int corner in mesh.Indices)
        {
            used[corner] = true;
        }

        var keptCorner = new bool[mesh.VertexCount];
        foreach (int corner in kept)
        {
            keptCorner[corner] = true;
        }

        Matrix4x4 normalMatrix = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : placement;
        var merged = new int[mesh.VertexCount];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (used[i] && !keptCorner[i])
            {
                continue;
            }

            merged[i] = positions.Count;
            positions.Add(placed[i]);
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            uvs.Add(mesh.Uvs[i]);
            colors.Add(mesh.Colors[i]);
        }

        foreach (int corner in kept)
        {
            indices.Add((ushort)merged[corner]);
        }
    }

    private bool Hidden(Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (HidingBox box in nearby)
        {
            if (box.Hides(a, b, c))
            {
                return true;
            }
        }

        return false;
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
