using System.Numerics;
using System.Runtime.InteropServices;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.Settings;
using Raylib_cs;
using BoundingBox = CityOps.Platform.Rendering.BoundingBox;
using Camera = CityOps.Platform.Rendering.Camera;
using GameColor = CityOps.Platform.Rendering.Color;
using GameMaterial = CityOps.Platform.Rendering.Material;
using Material = Raylib_cs.Material;
using GameMesh = CityOps.Platform.Rendering.Mesh;
using Mesh = Raylib_cs.Mesh;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws the active scene's 3D world through each active camera in depth order. The first camera clears to the
/// fog colour and paints the sky behind its opaque world; each later one (a weapon camera) keeps the picture, clears only depth and draws
/// its own layers over it. For every camera: opaque meshes and shapes inside its view, the merged static level
/// geometry nearest first, blob shadows, see-through things back to front, then particles. Every surface goes
/// through the one lit shader with those of the point lights nearest the first camera that reach its bounds, as
/// many as the graphics quality allows; the lower qualities also leave out the shadows and half the particles.
/// Steady frames allocate nothing.
/// </summary>
public sealed unsafe class SceneRenderer3D : IDisposable
{
    private readonly ShapeMeshes shapes = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly LitShader shader;
    private readonly SkyPainter sky;
    private readonly BillboardPainter billboards = new();
    private readonly SceneContents contents = new();
    private readonly StaticGeometry statics = new();
    private readonly LightPicker lights = new();
    private readonly List<Mesh> staticUploads = new();
    private readonly List<DrawItem> opaque = new(SceneContents.Crowd);
    private readonly List<DrawItem> transparent = new(SceneContents.Crowd);
    private readonly List<ParticleSystem> particles = new(SceneContents.Crowd);
    private readonly List<BlobShadow> shadows = new(SceneContents.Crowd);
    private readonly List<float> particleDepths = new(SceneContents.Crowd);
    private readonly ScaledView scaled = new();
    private Material material;
    private int uploadedStaticVersion;
    private float brightness = 1f;
    private GraphicsPreset preset = GraphicsPreset.High;
    private int formsReady;
    private Mesh speck;

    public SceneRenderer3D(EngineLog log)
    {
        shader = new LitShader(log);
        sky = new SkyPainter(log);
        speck = GpuMeshes.Upload(new GameMesh("Speck", new Vector3[3], new Vector3[3], new Vector2[3], [GameColor.White, GameColor.White, GameColor.White], [0, 1, 2]));
        material = Raylib.LoadMaterialDefault();
    }

    /// <summary>How many meshes the last frame drew, for the benchmark and for checking culling by eye.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Whether the last <see cref="Draw"/> found a camera to draw through.</summary>
    public bool DrewView => contents.Cameras.Count > 0;

    /// <summary>Draws the scene when it has an active camera.</summary>
    public void Draw(World world)
    {
        contents.Walk(world, statics, lights);
        if (!DrewView)
        {
            return;
        }

        UploadStatics();
        preset = world.Settings.Values.Preset;
        RenderSettings look = contents.Look;
        var firstEye = new SceneEye(contents.Cameras[0].Transform.RenderMatrix);
        lights.Pick(firstEye.Position);
        shader.SetLighting(look, contents.Sun, lights.Picked);
        brightness = world.Settings.Values.Brightness;
        shader.SetBrightness(brightness);
        scaled.Begin(world.ScreenWidth, world.ScreenHeight, preset.RenderScale);
        Raylib.ClearBackground(RaylibColors.From(PictureBrightness.Apply(look.FogColor.WithAlpha(1f), brightness)));
        LastDrawCount = 0;
        float aspect = (float)world.ScreenWidth / Math.Max(1, world.ScreenHeight);
        for (int i = 0; i < contents.Cameras.Count; i++)
        {
            DrawThrough(contents.Cameras[i], i == 0, aspect);
        }

        scaled.End(world.ScreenWidth, world.ScreenHeight);
    }

    /// <summary>The one upload cache of every picture, the UI's included.</summary>
    public GpuTextures Textures => textures;

    /// <summary>Lets the uploads forget meshes and textures that have not been drawn for a while; call once a frame.</summary>
    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        // The material's shader is ours and unloaded with it; Raylib would unload it a second time.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        UnloadStatics();
        Raylib.UnloadMesh(speck);
        scaled.Dispose();
        billboards.Dispose();
        sky.Dispose();
        shader.Dispose();
        textures.Dispose();
        meshes.Dispose();
        shapes.Dispose();
    }

    private void DrawThrough(Camera camera, bool first, float aspect)
    {
        var eye = new SceneEye(camera.Transform.RenderMatrix);
        float near = camera.DrawnNearClip;
        Begin(eye, camera.DrawnFieldOfView, aspect, near, camera.DrawnFarClip);
        if (!first)
        {
            ClearDepth();
        }

        shader.SetEye(eye.Position);
        if (first)
        {
            ReadyNextForm();
        }

        Gather(camera, eye, camera.ViewVolume(aspect));
        CollectionsMarshal.AsSpan(opaque).Sort(DrawOrder.FrontToBack);
        DrawAll(opaque);
        if (first)
        {
            Vector3? moonFrom = contents.Sun is { } sun ? -SceneEye.ForwardOf(sun.Transform.RenderMatrix) : null;
            sky.Draw(contents.Look, eye, near, moonFrom, brightness);
        }

        if (shadows.Count > 0 && preset.Shadows)
        {
            billboards.DrawShadows(shadows, eye, contents.Look);
        }

        CollectionsMarshal.AsSpan(transparent).Sort(DrawOrder.BackToFront);
        Rlgl.DisableDepthMask();
        DrawAll(transparent);
        Rlgl.EnableDepthMask();
        DrawParticles(camera, eye);
        Raylib.EndMode3D();
    }

    // The software renderer compiles a shader for the drawing state the first time it draws with it, which takes a
    // noticeable moment and keeps what it made; a triangle of no size drawn with one more of the forms the quality
    // can use in each of the first views does that while a scene opens, not when a flash first lights a wall in
    // the middle of a fight.
    private void ReadyNextForm()
    {
        if (formsReady < shader.FormsFor(preset.PointLights))
        {
            material.Shader = shader.Form(formsReady++);
            Raylib.DrawMesh(speck, material, Matrix4x4.Identity);
        }
    }

    // Raylib's own 3D mode has fixed clip distances; this is the same set-up with the camera's.
    private static void Begin(SceneEye eye, float fieldOfView, float aspect, float near, float far)
    {
        double top = near * Math.Tan(fieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * aspect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye.Position, eye.Position + eye.Forward, eye.Up));
        Rlgl.EnableDepthTest();
    }

    // Clearing with colour writes off leaves the picture and empties only the depth buffer.
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Gather(Camera camera, SceneEye eye, Frustum view)
    {
        opaque.Clear();
        transparent.Clear();
        for (int i = 0; i < contents.Renderers.Count; i++)
        {
            // Every shown renderer keeps its uploads alive, seen or not, so turning round never uploads again.
            Renderer renderer = contents.Renderers[i];
            Texture2D texture = textures.Get(renderer.Material?.Texture);
            Mesh mesh = renderer switch
            {
                MeshRenderer { Mesh: { VertexCount: > 0 } ours } => meshes.Get(ours),
                ShapeRenderer shape => shapes.Mesh(shape.Shape),
                _ => default,
            };
            Matrix4x4 placement = renderer.Transform.RenderMatrix;
            BoundingBox bounds = renderer.LocalBounds.Transformed(placement);
            if (mesh.VertexCount == 0 || !camera.Draws(renderer.Object.Layer) || !view.Intersects(bounds))
            {
                continue;
            }

            Matrix4x4 offset = renderer is ShapeRenderer kind ? shapes.Offset(kind.Shape) : Matrix4x4.Identity;
            Add(mesh, texture, renderer.Material, offset * placement, eye.DepthOf(bounds.Center), bounds);
        }

        IReadOnlyList<StaticBatch> batches = statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            BoundingBox bounds = batches[i].Mesh.Bounds;
            if (batches[i].Shown && camera.Draws(batches[i].Layer) && view.Intersects(bounds))
            {
                Add(staticUploads[i], textures.Get(batches[i].Material?.Texture), batches[i].Material, Matrix4x4.Identity, eye.DepthOf(bounds.Center), bounds);
            }
        }

        shadows.Clear();
        for (int i = 0; i < contents.Shadows.Count; i++)
        {
            if (camera.Draws(contents.Shadows[i].Object.Layer))
            {
                shadows.Add(contents.Shadows[i]);
            }
        }
    }

    // Sorts one draw into the opaque or see-through list, unless it shows nothing.
    private void Add(Mesh mesh, Texture2D texture, GameMaterial? surface, Matrix4x4 placement, float depth, BoundingBox bounds)
    {
        float alpha = surface?.MainColor.A ?? 1f;
        if (alpha > 0f)
        {
            var item = new DrawItem(mesh, texture, surface, placement, depth, lights.Reaching(bounds, preset.PointLights));
            (alpha < 1f ? transparent : opaque).Add(item);
        }
    }

    private void DrawAll(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            Draw(items[i]);
        }

        LastDrawCount += items.Count;
    }

    private void Draw(in DrawItem item)
    {
        GameMaterial? surface = item.Material;
        material.Shader = shader.Prepare(surface, item.Lights);
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibColors.From(surface?.MainColor ?? GameColor.White);
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = item.Texture;

        // A mirroring placement turns the triangles' winding around, so the other side faces out.
        bool mirrored = item.Placement.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(0);
        }

        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.DrawMesh(item.Mesh, material, Matrix4x4.Transpose(item.Placement));
        if (mirrored)
        {
            Rlgl.SetCullFace(1);
        }
    }

    private void DrawParticles(Camera camera, SceneEye eye)
    {
        particles.Clear();
        particleDepths.Clear();
        for (int i = 0; i < contents.Particles.Count; i++)
        {
            ParticleSystem system = contents.Particles[i];
            if (system.ParticleCount > 0 && camera.Draws(system.Object.Layer))
            {
                // Back to front by the emitter, placed by insertion (few systems show at once).
                float depth = eye.DepthOf(system.Transform.RenderMatrix.Translation);
                int at = particles.Count;
                while (at > 0 && particleDepths[at - 1] < depth)
                {
                    at--;
                }

                particles.Insert(at, system);
                particleDepths.Insert(at, depth);
            }
        }

        for (int i = 0; i < particles.Count; i++)
        {
            billboards.DrawParticles(particles[i], eye, contents.Look, preset.ParticleShare);
        }
    }

    // The merged level geometry is uploaded again whenever the merge is made again.
    private void UploadStatics()
    {
        if (statics.Version == uploadedStaticVersion)
        {
            return;
        }

        UnloadStatics();
        IReadOnlyList<StaticBatch> batches = statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            staticUploads.Add(GpuMeshes.Upload(batches[i].Mesh));
        }

        uploadedStaticVersion = statics.Version;
    }

    private void UnloadStatics()
    {
        foreach (Mesh upload in staticUploads)
        {
            Raylib.UnloadMesh(upload);
        }

        staticUploads.Clear();
    }
}
