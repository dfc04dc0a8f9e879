/*
 * Freezes a scene into a flat draw list when constructed, then replays that list on each Draw. The
 * constructor walks the world once, uploads the meshes, and fixes the camera, placements, lighting
 * and quality preset, so later movement of a mesh or the camera does not show; only the particle
 * and shadow lists are handed to the painters anew each frame. It needs an open Raylib window,
 * Draw must run between BeginDrawing and EndDrawing, and Dispose must come before the window
 * closes.
 */
using System.Numerics;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;
using Raylib_cs;
using Camera = CityOps.Platform.Rendering.Camera;
using GameMaterial = CityOps.Platform.Rendering.Material;
using GameMesh = CityOps.Platform.Rendering.Mesh;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace CityOps.Bench;

/// <summary>
/// What a hand-written Raylib loop would draw for a scene as it stands: the same meshes (the level's merged
/// static geometry, every other mesh and shape at its place), the same lit shader, materials and lights, the
/// same sky, particles and shadows, through the first camera, with no scene walk, culling, sorting or second
/// camera; each mesh lit by the point lights that reach it and the graphics quality allows, as the game chooses
/// them. The floor the renderer is measured against.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private readonly LitShader shader;
    private readonly ShapeMeshes shapes = new();
    private readonly SkyPainter sky;
    private readonly BillboardPainter billboards = new();
    private readonly SceneContents contents = new();
    private readonly SceneEye eye;
    private readonly Vector3? moonFrom;
    private readonly List<Mesh> uploads = new();
    /// <summary>
    /// Lights are chosen here once per mesh, so Draw pays nothing for picking them.
    /// </summary>
    private readonly List<(Mesh Mesh, GameMaterial? Material, Matrix4x4 Placement, LightSet Lights)> draws = new();
    private readonly GraphicsPreset preset;
    private readonly Camera3D view;
    private readonly Raylib_cs.Color fog;
    /// <summary>
    /// Not readonly, because Draw assigns its Shader before each mesh; this one material serves the
    /// whole list.
    /// </summary>
    private Material material;

    public BareSceneLoop(World world, EngineLog log)
    {
        shader = new LitShader(log);
        material = Raylib.LoadMaterialDefault();
        sky = new SkyPainter(log);
        var statics = new StaticGeometry();
        var lights = new LightPicker();
        preset = world.Settings.Values.Preset;
        contents.Walk(world, statics, lights);
        // The walk above has to come first, as it fills the cameras, static batches and lights
        // used from here on. A scene without a camera throws here.
        Camera camera = contents.Cameras[0];
        eye = new SceneEye(camera.Transform.RenderMatrix);
        lights.Pick(eye.Position);
        foreach (StaticBatch batch in statics.Batches)
        {
            // Merged geometry already has its vertices in world space, hence the identity
            // placement and the untransformed bounds.
            draws.Add((Upload(batch.Mesh), batch.Material, Matrix4x4.Identity, lights.Reaching(batch.Mesh.Bounds, preset.PointLights)));
        }

        // A mesh used by several renderers is uploaded once, and so is listed in uploads and freed
        // once.
        var shared = new Dictionary<GameMesh, Mesh>();
        foreach (Renderer renderer in contents.Renderers)
        {
            Matrix4x4 placement = renderer.Transform.RenderMatrix;
            LightSet reaching = lights.Reaching(renderer.LocalBounds.Transformed(placement), preset.PointLights);
            if (renderer is ShapeRenderer shape)
            {
                // With row vectors the left matrix applies first: the shape's own offset, then the
                // renderer's placement. These meshes belong to shapes, so they stay out of
                // uploads.
                draws.Add((shapes.Mesh(shape.Shape), renderer.Material, shapes.Offset(shape.Shape) * placement, reaching));
            }
            else if (renderer is MeshRenderer { Mesh: { } mesh })
            {
                if (!shared.TryGetValue(mesh, out Mesh upload))
                {
                    shared.Add(mesh, upload = Upload(mesh));
                }

                draws.Add((upload, renderer.Material, placement, reaching));
            }
        }

        // Negating the light's forward gives the direction towards the moon; without a sun it is
        // null.
        moonFrom = contents.Sun is { } sun ? -SceneEye.ForwardOf(sun.Transform.RenderMatrix) : null;
        view = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, camera.FieldOfView, CameraProjection.Perspective);
        shader.SetLighting(contents.Look, contents.Sun, lights.Picked);
        shader.SetEye(eye.Position);
        fog = RaylibColors.From(contents.Look.FogColor.WithAlpha(1f));
    }

    public int DrawCount => draws.Count;

    public void Draw()
    {
        Raylib.ClearBackground(fog);
        Raylib.BeginMode3D(view);
        foreach ((Mesh mesh, GameMaterial? surface, Matrix4x4 placement, LightSet reaching) in draws)
        {
            material.Shader = shader.Prepare(surface, reaching);
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColors.From(surface?.MainColor ?? CityOps.Platform.Rendering.Color.White);
            // System.Numerics keeps translation in the last row and Raylib expects it in the last
            // column, so the matrix is transposed.
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(placement));
        }

        sky.Draw(contents.Look, eye, 0.01f, moonFrom);
        if (preset.Shadows)
        {
            billboards.DrawShadows(contents.Shadows, eye, contents.Look);
        }

        foreach (ParticleSystem system in contents.Particles)
        {
            billboards.DrawParticles(system, eye, contents.Look, preset.ParticleShare);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // UnloadMaterial also unloads a non-default shader, and the lit shader is disposed below,
        // so the default one is put back first.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        foreach (Mesh upload in uploads)
        {
            Raylib.UnloadMesh(upload);
        }

        billboards.Dispose();
        sky.Dispose();
        shapes.Dispose();
        shader.Dispose();
    }

    private Mesh Upload(GameMesh mesh)
    {
        Mesh upload = GpuMeshes.Upload(mesh);
        uploads.Add(upload);
        return upload;
    }
}
