using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using Raylib_cs;
using GameColor = CityOps.Platform.Rendering.Color;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// The night sky behind everything: a gradient from the horizon to the zenith, fog colour below the horizon,
/// a field of stars that thins toward the horizon and a moon with a soft halo where the scene's directional
/// light comes from. Drawn on a small box around the eye after the opaque world, at the far plane, so only the
/// pixels nothing covers are shaded.
/// </summary>
public sealed unsafe class SkyPainter : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // On the far plane, so the depth test leaves the sky only where nothing was drawn.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 direction;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 fogColor;
        uniform vec3 moonDirection;
        uniform vec3 moonColor;
        uniform float moonCos;
        uniform float starDensity;
        uniform float brightness;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec3 d = normalize(direction);
            vec3 sky = d.y >= 0.0 ? mix(horizon, zenith, sqrt(d.y)) : mix(horizon, fogColor, clamp(-d.y * 6.0, 0.0, 1.0));

            // Stars: a few cells of a grid around the eye hold one each, of its own brightness and tint.
            vec3 p = d * 160.0;
            vec3 cell = floor(p);
            float pick = hash(cell);
            if (pick > 1.0 - starDensity * 0.06)
            {
                vec3 centre = cell + 0.5 + (vec3(hash(cell + 11.0), hash(cell + 23.0), hash(cell + 37.0)) - 0.5) * 0.5;
                float shine = smoothstep(0.3, 0.0, length(p - centre)) * (0.35 + 0.65 * hash(cell + 53.0));
                vec3 tint = mix(vec3(0.75, 0.82, 1.0), vec3(1.0, 0.92, 0.8), hash(cell + 71.0));
                sky += tint * shine * smoothstep(0.0, 0.25, d.y);
            }

            float towardMoon = dot(d, moonDirection);
            if (moonCos < 1.0)
            {
                float disc = smoothstep(moonCos - 0.00015, moonCos + 0.00015, towardMoon);
                vec3 across = (d - moonDirection * towardMoon) / max(sqrt(1.0 - moonCos * moonCos), 0.0001);
                float maria = hash(floor(across * 5.0 + 7.0)) * 0.12 + hash(floor(across * 11.0 + 3.0)) * 0.08;
                sky = mix(sky, moonColor * (1.0 - maria), disc);
                float halo = max(towardMoon, 0.0);
                sky += moonColor * (pow(halo, 900.0) * 0.25 + pow(halo, 60.0) * 0.06) * (1.0 - disc);
            }

            finalColor = vec4(pow(max(sky, vec3(0.0)), vec3(1.0 / brightness)), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Mesh box;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int fogColor;
    private readonly int moonDirection;
    private readonly int moonColor;
    private readonly int moonCos;
    private readonly int starDensity;
    private readonly int brightness;
    private Material material;

    public SkyPainter(EngineLog log)
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        box = Raylib.GenMeshCube(1f, 1f, 1f);
        material = Raylib.LoadMaterialDefault();
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("The sky shader did not compile; the sky shows the fog colour.");
            return;
        }

        material.Shader = shader;
        zenith = Raylib.GetShaderLocation(shader, "zenith");
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        moonDirection = Raylib.GetShaderLocation(shader, "moonDirection");
        moonColor = Raylib.GetShaderLocation(shader, "moonColor");
        moonCos = Raylib.GetShaderLocation(shader, "moonCos");
        starDensity = Raylib.GetShaderLocation(shader, "starDensity");
        brightness = Raylib.GetShaderLocation(shader, "brightness");
    }

    private bool Works => shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Paints the sky around <paramref name="eye"/> behind what is drawn; the projection must be set.</summary>
    /// <param name="moonFrom">Direction toward the moon, or none to hide it.</param>
    /// <param name="gamma">The player's brightness, as the lit surfaces take it.</param>
    public void Draw(RenderSettings look, SceneEye eye, float nearClip, Vector3? moonFrom, float gamma = 1f)
    {
        if (!Works || !look.ShowSky)
        {
            return;
        }

        Set(zenith, look.SkyZenith);
        Set(horizon, look.SkyHorizon);
        Set(fogColor, look.FogColor);
        Set(moonColor, look.MoonColor);
        Raylib.SetShaderValue(shader, moonDirection, moonFrom ?? Vector3.UnitY, ShaderUniformDataType.Vec3);
        float radius = moonFrom is null ? 0f : Math.Clamp(look.MoonSize, 0f, 60f) * 0.5f * MathF.PI / 180f;
        Raylib.SetShaderValue(shader, moonCos, radius > 0f ? MathF.Cos(radius) : 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, starDensity, Math.Clamp(look.StarDensity, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, brightness, gamma, ShaderUniformDataType.Float);

        // The eye is inside the box, its faces 2 near planes away, so none of it is clipped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Matrix4x4 placement = Matrix4x4.CreateScale(nearClip * 4f) * Matrix4x4.CreateTranslation(eye.Position);
        Raylib.DrawMesh(box, material, Matrix4x4.Transpose(placement));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        // The material's shader is ours and unloaded below; Raylib would unload it a second time.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        if (Works)
        {
            Raylib.UnloadShader(shader);
        }

        Raylib.UnloadMesh(box);
    }

    private void Set(int location, GameColor color) =>
        Raylib.SetShaderValue(shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
