using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using Raylib_cs;
using GameColor = CityOps.Platform.Rendering.Color;
using Material = Raylib_cs.Material;
using Transform = CityOps.Platform.Core.Transform;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws the active scene's shapes through its first active camera with the lit shader: opaque shapes first,
/// then see-through ones over them. Walks the objects once a frame without allocating.
/// </summary>
public sealed unsafe class SceneRenderer3D : IDisposable
{
    private readonly ShapeMeshes meshes = new();
    private readonly LitShader shader;
    private readonly List<ShapeRenderer> opaque = new();
    private readonly List<ShapeRenderer> transparent = new();
    private Material material;

    public SceneRenderer3D(EngineLog log)
    {
        shader = new LitShader(log);
        material = Raylib.LoadMaterialDefault();
        if (shader.IsLit)
        {
            material.Shader = shader.Shader;
        }
    }

    /// <summary>Draws the scene when it has an active camera.</summary>
    public void Draw(World world)
    {
        // One walk finds the camera (the first active one, as a search of the world would) and sorts the shapes.
        Camera? camera = null;
        opaque.Clear();
        transparent.Clear();
        Collect(world.SceneRoots, ref camera);
        Collect(world.KeptAlive, ref camera);
        if (camera is null)
        {
            return;
        }

        Begin(camera, world.ScreenWidth, world.ScreenHeight);
        DrawShapes(opaque);
        DrawShapes(transparent);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // The material's shader is ours and unloaded with it; Raylib would unload it a second time.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        shader.Dispose();
        meshes.Dispose();
    }

    // Raylib's own 3D mode has fixed clip distances; this is the same set-up with the camera's.
    private static void Begin(Camera camera, int width, int height)
    {
        Transform eye = camera.Transform;
        Vector3 position = eye.Position;
        float near = Math.Max(0.001f, camera.NearClip);
        float far = Math.Max(near * 2f, camera.FarClip);
        double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * width / Math.Max(1, height);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(position, position + eye.Forward, eye.Up));
        Rlgl.EnableDepthTest();
    }

    private void Collect(IReadOnlyList<SceneObject> nodes, ref Camera? camera)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            SceneObject node = nodes[i];
            if (!node.ActiveInHierarchy)
            {
                continue;
            }

            camera ??= node.Get<Camera>();
            if (node.Get<ShapeRenderer>() is { } shape)
            {
                // See-through shapes are drawn after every opaque one; fully clear ones not at all.
                float alpha = shape.Material?.MainColor.A ?? 1f;
                if (alpha < 1f)
                {
                    if (alpha > 0f)
                    {
                        transparent.Add(shape);
                    }
                }
                else
                {
                    opaque.Add(shape);
                }
            }

            Collect(node.Children, ref camera);
        }
    }

    private void DrawShapes(List<ShapeRenderer> shapes)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            DrawShape(shapes[i]);
        }
    }

    private void DrawShape(ShapeRenderer shape)
    {
        GameColor main = shape.Material?.MainColor ?? GameColor.White;
        GameColor glow = shape.Material is { Emission: true } lit ? lit.EmissionColor : GameColor.Black;
        shader.SetEmission(new Vector3(glow.R, glow.G, glow.B));
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColors.From(main);

        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Matrix4x4 world = meshes.Offset(shape.Shape) * shape.Transform.WorldMatrix;
        Raylib.DrawMesh(meshes.Mesh(shape.Shape), material, Matrix4x4.Transpose(world));
    }
}
