using System.Numerics;
using CityOps.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// One GPU mesh per built-in shape, made once, each with the local offset that centres it on its object
/// (Raylib's cylinder stands on its base).
/// </summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    private const int Slices = 24;
    private const int Rings = 16;

    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Matrix4x4[] offsets = new Matrix4x4[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        Set(ShapeKind.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(ShapeKind.Sphere, Raylib.GenMeshSphere(0.5f, Rings, Slices), Matrix4x4.Identity);
        Set(ShapeKind.Cylinder, Raylib.GenMeshCylinder(0.5f, 1f, Slices), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(ShapeKind.Capsule, Capsule(), Matrix4x4.Identity);
        Set(ShapeKind.Plane, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
    }

    public Mesh Mesh(ShapeKind shape) => meshes[(int)shape];

    /// <summary>Goes before the object's world matrix.</summary>
    public Matrix4x4 Offset(ShapeKind shape) => offsets[(int)shape];

    public void Dispose()
    {
        foreach (Mesh mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Set(ShapeKind shape, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
    }

    // A sphere 1 across cut at its equator, the halves pulled 0.5 up and down; the band between the two
    // copies of the equator is the straight side. Sphere normals are right for all three parts.
    private static Mesh Capsule()
    {
        const int half = Rings / 2;
        const int rows = Rings + 2;
        const int columns = Slices + 1;
        var mesh = new Mesh { VertexCount = rows * columns, TriangleCount = 2 * Slices * (rows - 1) };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int row = 0; row < rows; row++)
        {
            int ring = row <= half ? row : row - 1;
            float lift = row <= half ? 0.5f : -0.5f;
            float theta = MathF.PI * ring / Rings;
            for (int column = 0; column < columns; column++)
            {
                float phi = 2f * MathF.PI * column / Slices;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                vertices[(row * columns) + column] = (normal * 0.5f) + new Vector3(0f, lift, 0f);
                normals[(row * columns) + column] = normal;
            }
        }

        int at = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int column = 0; column < Slices; column++)
            {
                ushort a = (ushort)((row * columns) + column);
                ushort b = (ushort)(a + columns);
                ushort c = (ushort)(a + 1);
                ushort d = (ushort)(b + 1);

                // Counter-clockwise seen from outside.
                indices[at++] = a;
                indices[at++] = d;
                indices[at++] = b;
                indices[at++] = a;
                indices[at++] = c;
                indices[at++] = d;
            }
        }

        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }
}
