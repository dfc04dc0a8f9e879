using System.Numerics;
using Raylib_cs;
using GameColor = CityOps.Platform.Rendering.Color;
using GameMesh = CityOps.Platform.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Uploads each of our meshes to the GPU the first time it is drawn and keeps the upload while the mesh is in
/// use; meshes nothing drew for a while are released (a new scene builds new ones).
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly RecentlyUsedCache<GameMesh, Mesh> uploads = new(ForgetAfterFrames, Raylib.UnloadMesh);

    public Mesh Get(GameMesh mesh)
    {
        if (!uploads.TryGet(mesh, out Mesh upload))
        {
            upload = Upload(mesh);
            uploads.Add(mesh, upload);
        }

        return upload;
    }

    /// <summary>Copies the mesh into GPU buffers; the caller unloads what it gets.</summary>
    public static Mesh Upload(GameMesh mesh)
    {
        var upload = new Mesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
        upload.AllocVertices();
        upload.AllocNormals();
        upload.AllocTexCoords();
        upload.AllocColors();
        upload.AllocIndices();
        mesh.Positions.CopyTo(upload.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(upload.NormalsAs<Vector3>());
        mesh.Uvs.CopyTo(upload.TexCoordsAs<Vector2>());
        mesh.Indices.CopyTo(upload.IndicesAs<ushort>());
        Span<Raylib_cs.Color> colors = upload.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            GameColor color = mesh.Colors[i];
            colors[i] = RaylibColors.From(color);
        }

        Raylib.UploadMesh(&upload, false);
        DropCpuCopy(ref upload);
        return upload;
    }

    /// <summary>
    /// Frees Raylib's copy of an uploaded mesh's vertices on our side: drawing reads only the GPU's buffers, and the
    /// copy would otherwise sit in the process for as long as the mesh is loaded (unloading skips what is gone). The
    /// indices stay: Raylib draws a mesh as indexed only while it still holds them.
    /// </summary>
    public static void DropCpuCopy(ref Mesh upload)
    {
        Raylib.MemFree(upload.Vertices);
        Raylib.MemFree(upload.Normals);
        Raylib.MemFree(upload.TexCoords);
        Raylib.MemFree(upload.Colors);
        upload.Vertices = null;
        upload.Normals = null;
        upload.TexCoords = null;
        upload.Colors = null;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => uploads.EndFrame();

    public void Dispose() => uploads.Clear();
}
