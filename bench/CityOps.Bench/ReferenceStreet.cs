/*
 * Builds a fixed street of boxes once and then draws it from a camera that moves a set distance
 * per frame. The constructor fills four box lists from a seeded random sequence, uploads each as a
 * mesh and sets the lamp uniforms; after that only the eye position and camera change. Position
 * follows the count of Draw calls, not the clock, so a slow machine draws the same views as a fast
 * one. An instance needs an open Raylib window and must be disposed before it closes; RunAlone
 * handles both itself.
 */
using System.Numerics;
using Raylib_cs;

namespace CityOps.Bench;

/// <summary>
/// The yardstick the game's frame is held against, and it must stay as it is so figures from different days
/// compare: a plain Raylib loop drawing a night street of 1,600 boxes (the ground, two pavements, 40 buildings
/// with lit and dark window panels, cars, crates and lamp posts) merged into 4 meshes, through one GLSL 330
/// shader with a sky/ground ambient, a moon, 8 point lights on every pixel with inverse-square falloff and
/// exponential fog, at 1280×720 without multisampling, the camera walking down the street. It uses nothing of
/// the game's, so nothing the game changes can move it.
/// </summary>
internal sealed unsafe class ReferenceStreet : IDisposable
{
    /// <summary>
    /// Build places the fixed boxes first and makes up the rest with window panels, so the total
    /// comes out at exactly this number.
    /// </summary>
    public const int Boxes = 1_600;

    private const float StreetLength = 200f;
    /// <summary>
    /// Units per second at a nominal 60 frames a second, about 0.023 units a frame.
    /// </summary>
    private const float WalkSpeed = 1.4f;
    /// <summary>
    /// The fragment shader repeats this 8 in its array sizes and its loop, so they must change
    /// together.
    /// </summary>
    private const int Lamps = 8;

    /// <summary>
    /// The attribute names and mvp are Raylib's default names, which it binds by itself. Position
    /// and normal pass through untransformed because the meshes are drawn with an identity matrix.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient blends from the ground colour to the sky colour as the normal turns from down to up.
    /// The 1 added to the squared distance keeps a lamp's light finite close up. Fog leaves
    /// exp(-0.012 × distance) of the surface colour, about 30% at 100 units.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lampPositions[8];
        uniform vec3 lampColors[8];
        uniform vec3 eyePosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 light = mix(vec3(0.05, 0.045, 0.04), vec3(0.16, 0.19, 0.31), normal.y * 0.5 + 0.5);
            light += vec3(0.25, 0.29, 0.4) * max(dot(normal, normalize(vec3(0.4, 0.7, -0.55))), 0.0);
            for (int i = 0; i < 8; i++)
            {
                vec3 toLamp = lampPositions[i] - fragPosition;
                float distanceSquared = dot(toLamp, toLamp);
                float facing = max(dot(normal, toLamp * inversesqrt(distanceSquared)), 0.0);
                light += lampColors[i] * facing / (1.0 + distanceSquared);
            }

            vec3 color = fragColor.rgb * light;
            float clearness = exp(-0.012 * length(fragPosition - eyePosition));
            finalColor = vec4(mix(vec3(0.043, 0.063, 0.125), color, clearness), 1.0);
        }
        """;

    private readonly Mesh[] meshes = new Mesh[4];
    private readonly Shader shader;
    private readonly int eyeAt;
    private Material material;
    private int frame;

    public ReferenceStreet()
    {
        var parts = new BoxList[meshes.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = new BoxList();
        }

        // The argument order decides which mesh is which: ground, buildings, windows, props.
        Build(parts[0], parts[1], parts[2], parts[3]);
        for (int i = 0; i < meshes.Length; i++)
        {
            meshes[i] = parts[i].Upload();
        }

        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        eyeAt = Raylib.GetShaderLocation(shader, "eyePosition");
        var positions = new Vector3[Lamps];
        var colors = new Vector3[Lamps];
        for (int i = 0; i < Lamps; i++)
        {
            // Lamps alternate sides every 24 units, from z = 12 for the first to z = 180 for the
            // eighth.
            positions[i] = new Vector3(i % 2 == 0 ? -6.5f : 6.5f, 5.6f, 12f + (i * 24f));
            colors[i] = new Vector3(30f, 23f, 14f);
        }

        // Uniform values stay with the shader program, so the lamps are set once here and not in
        // Draw.
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lampPositions"), positions, ShaderUniformDataType.Vec3, Lamps);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lampColors"), colors, ShaderUniformDataType.Vec3, Lamps);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Walks the street alone in a window for <paramref name="frames"/> frames and prints its median; saves the last frame as a PNG when given a file.</summary>
    public static void RunAlone(int frames, string? shot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "CityOps reference street");
        Raylib.SetTargetFPS(0);
        // The block ends before CloseWindow, because unloading meshes and shaders needs the
        // window's graphics context.
        using (var street = new ReferenceStreet())
        {
            var times = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                street.Draw();
                // Saved before EndDrawing swaps the buffers, while the frame just drawn can still
                // be read. The cost lands in the last frame's time, a single outlier that barely
                // touches the median.
                if (i == frames - 1 && shot is not null)
                {
                    CityOps.Desktop.Rendering.ScreenshotWriter.Save(shot, new CityOps.Platform.Core.EngineLog());
                }

                Raylib.EndDrawing();
                times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(times);
            // Needs at least one frame. For 600 frames this is index 300, the upper of the two
            // middle times.
            Console.WriteLine($"reference street alone at 1280x720: median {times[frames / 2]:F2} ms over {frames} frames");
        }

        Raylib.CloseWindow();
    }

    /// <summary>One frame of the walk; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        // Runs from 4 up to just under 184, then starts again, after about 7,714 frames. Frame
        // 600, for example, gives 600 × 1.4 / 60 = 14, so z = 18.
        float along = 4f + (frame++ * WalkSpeed / 60f % (StreetLength - 20f));
        var eye = new Vector3(MathF.Sin(along * 0.3f) * 0.6f, 1.6f, along);
        var camera = new Camera3D(eye, eye + new Vector3(0.2f, -0.05f, 1f), Vector3.UnitY, 70f, CameraProjection.Perspective);
        // The same colour as the shader's fog (0.043 × 255 ≈ 11), so distant boxes fade into the
        // background.
        Raylib.ClearBackground(new Color(11, 16, 32, 255));
        Raylib.SetShaderValue(shader, eyeAt, eye, ShaderUniformDataType.Vec3);
        Raylib.BeginMode3D(camera);
        foreach (Mesh mesh in meshes)
        {
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        // The material's shader is unloaded here; Raylib would unload it a second time.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }

    // Ground and pavements with the posts; the buildings; their windows; cars and crates: 1,600 boxes in all.
    private static void Build(BoxList ground, BoxList buildings, BoxList windows, BoxList props)
    {
        // The fixed seed repeats the same car colours, building heights and lit windows in each
        // run. The order of the Next calls matters too: an extra one would shift all the values
        // after it.
        var random = new Random(1600);
        // Centred 0.1 below zero and 0.2 thick, so the road surface lies at y = 0.
        ground.Add(new Vector3(0f, -0.1f, StreetLength / 2f), new Vector3(60f, 0.2f, StreetLength), new Color(40, 40, 44, 255));
        for (int side = -1; side <= 1; side += 2)
        {
            ground.Add(new Vector3(side * 7.5f, 0.08f, StreetLength / 2f), new Vector3(3f, 0.16f, StreetLength), new Color(92, 92, 96, 255));
        }

        for (int i = 0; i < 20; i++)
        {
            float z = 5f + (i * 10f);
            ground.Add(new Vector3(i % 2 == 0 ? -6.5f : 6.5f, 3f, z), new Vector3(0.2f, 6f, 0.2f), new Color(50, 52, 58, 255));
        }

        for (int i = 0; i < 20; i++)
        {
            props.Add(new Vector3(i % 2 == 0 ? -4.4f : 4.4f, 0.7f, 8f + (i * 9.5f)), new Vector3(1.9f, 1.4f, 4.3f), new Color(random.Next(60, 160), random.Next(40, 100), random.Next(40, 100), 255));
        }

        for (int i = 0; i < 30; i++)
        {
            props.Add(new Vector3(i % 2 == 0 ? -8.2f : 8.2f, 0.5f, 3f + (i * 6.5f)), new Vector3(1f, 1f, 1f), new Color(120, 86, 50, 255));
        }

        // The 40 is the buildings still to be added: 1,600 - 23 - 50 - 40 leaves 1,487 panels.
        int windowsLeft = Boxes - ground.Count - props.Count - 40;
        for (int i = 0; i < 40; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            // Integer division puts buildings in facing pairs: 0 and 1 at z = 5, 38 and 39 at z =
            // 195.
            float z = 5f + (i / 2 * 10f);
            float height = 24f + random.Next(0, 19);
            buildings.Add(new Vector3(side * 14f, height / 2f, z), new Vector3(10f, height, 9.6f), new Color(70, 64, 60, 255));
            // Sharing what is left among the buildings left uses up the remainder: the first 33
            // get 37 panels and the last seven 38.
            int panels = windowsLeft / (40 - i);
            windowsLeft -= panels;
            int rows = (int)((height - 3f) / 2.6f);
            // Rounds up so that the panels fit in the rows. At height 24 there are 8 rows, and 37
            // panels need (37 + 7) / 8 = 5 columns.
            int columns = (panels + rows - 1) / rows;
            float step = 8.4f / columns;
            for (int p = 0; p < panels; p++)
            {
                float y = 2.5f + (p / columns * 2.6f);
                float across = z - 4.2f + ((p % columns) + 0.5f) * step;
                bool lit = random.Next(3) == 0;
                // The wall facing the street is at 9 from the centre line, so a panel centred at
                // 8.95 stands 0.1 out from it and is not hidden inside.
                windows.Add(new Vector3(side * 8.95f, y, across), new Vector3(0.1f, 1.5f, step - 0.5f), lit ? new Color(255, 214, 150, 255) : new Color(24, 28, 40, 255));
            }
        }
    }

    /// <summary>Boxes gathered into one mesh: 24 corners (4 a face, each with the face's normal) and 12 triangles each.</summary>
    private sealed class BoxList
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colors = new();

        public int Count => positions.Count / 24;

        public void Add(Vector3 center, Vector3 size, Color color)
        {
            Vector3 half = size / 2f;
            ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (Vector3 normal in faces)
            {
                // Two axes across the face, turned so its corners wind counter-clockwise seen from outside.
                Vector3 u = normal.Y != 0f ? Vector3.UnitX : Vector3.UnitY;
                // This makes u × v equal the normal, which gives the winding on all six faces.
                Vector3 v = Vector3.Cross(normal, u);
                ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
                foreach (Vector2 corner in corners)
                {
                    // Normal, u and v are unit axes at right angles, so their sum has 1 or -1 in
                    // each component and scaling by half lands on a corner. For +X, corner (-1,
                    // -1) gives half × (1, -1, -1).
                    positions.Add(center + (half * (normal + (u * corner.X) + (v * corner.Y))));
                    normals.Add(normal);
                    colors.Add(color);
                }
            }
        }

        public Mesh Upload()
        {
            // Four corners and two triangles a face make half as many triangles as corners. Both
            // counts must be set before the Alloc calls, which size their buffers from them.
            var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = positions.Count / 2 };
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
            normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
            colors.ToArray().CopyTo(mesh.ColorsAs<Color>());
            // Raylib's indices are 16-bit, so a list can hold at most 2,730 boxes. The largest,
            // the windows, has 1,487 boxes and 35,688 corners.
            Span<ushort> indices = mesh.IndicesAs<ushort>();
            for (int face = 0; face < positions.Count / 4; face++)
            {
                int first = face * 4;
                ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
                for (int k = 0; k < corners.Length; k++)
                {
                    // Each face is two triangles sharing a diagonal; face 1 gives 4, 5, 6 and 4,
                    // 6, 7.
                    indices[(face * 6) + k] = (ushort)(first + corners[k]);
                }
            }

            // Writes the GPU buffer ids into the struct through the pointer, so the copy returned
            // must be taken after this call.
            Raylib.UploadMesh(&mesh, false);
            return mesh;
        }
    }
}
