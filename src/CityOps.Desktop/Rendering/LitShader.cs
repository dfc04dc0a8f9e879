using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using Raylib_cs;
using Material = CityOps.Platform.Rendering.Material;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Our one lit shader: texture × vertex colour × main colour, lit by a sky/ground ambient, the scene's
/// directional light and the nearest point lights, plus the material's glow, then faded into the distance fog.
/// A material with its dissolve on loses the parts of its surface where a noise pattern lies under the cut-off,
/// with a glowing rim along the edge. Last, the player's brightness curve (see <see cref="PictureBrightness"/>). Falls back to Raylib's unlit shader when it does not compile.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #define MAX_POINT_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float dissolve;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 eyePosition;
        uniform int pointCount;
        uniform int pointSlots[MAX_POINT_LIGHTS];
        uniform vec3 pointPositions[MAX_POINT_LIGHTS];
        uniform vec3 pointColors[MAX_POINT_LIGHTS];
        uniform float pointRanges[MAX_POINT_LIGHTS];
        uniform float brightness;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(
                mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y),
                f.z);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 glow = emission;
            if (dissolve > 0.0)
            {
                float n = 0.65 * valueNoise(fragPosition * 6.0) + 0.35 * valueNoise(fragPosition * 17.0);
                if (n < dissolve * 1.02) discard;
                glow += vec3(1.0, 0.35, 0.08) * 3.0 * (1.0 - smoothstep(0.0, 0.06, n - dissolve));
            }

            if (base.a <= 0.004) discard;
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 light = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            light += sunColor * max(dot(normal, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                int slot = pointSlots[i];
                vec3 toLight = pointPositions[slot] - fragPosition;
                float distance = length(toLight);
                // Full near the lamp, easing smoothly to nothing at its range.
                float reach = distance / pointRanges[slot];
                float falloff = clamp(1.0 - reach * reach, 0.0, 1.0);
                float facing = max(dot(normal, toLight / max(distance, 0.0001)), 0.0) * 0.85 + 0.15;
                light += pointColors[slot] * falloff * falloff * facing;
            }

            vec3 color = base.rgb * light + glow;
            float clearness = exp(-fogDensity * length(fragPosition - eyePosition));
            finalColor = vec4(pow(max(mix(fogColor, color, clearness), vec3(0.0)), vec3(1.0 / brightness)), base.a);
        }
        """;

    private readonly Vector3[] pointPositions = new Vector3[LightPicker.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[LightPicker.MaxPointLights];
    private readonly float[] pointRanges = new float[LightPicker.MaxPointLights];
    private readonly int[] slots = new int[LightPicker.MaxPointLights];
    private readonly int emission;
    private readonly int dissolve;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int eyePosition;
    private readonly int pointCount;
    private readonly int pointSlots;
    private readonly int pointPositionsAt;
    private readonly int pointColorsAt;
    private readonly int pointRangesAt;
    private readonly int brightnessAt;

    public LitShader(EngineLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Warning("The lit shader did not compile; the scene is drawn unlit.");
            return;
        }

        emission = Raylib.GetShaderLocation(Shader, "emission");
        dissolve = Raylib.GetShaderLocation(Shader, "dissolve");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        eyePosition = Raylib.GetShaderLocation(Shader, "eyePosition");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointSlots = Raylib.GetShaderLocation(Shader, "pointSlots");
        pointPositionsAt = Raylib.GetShaderLocation(Shader, "pointPositions");
        pointColorsAt = Raylib.GetShaderLocation(Shader, "pointColors");
        pointRangesAt = Raylib.GetShaderLocation(Shader, "pointRanges");
        brightnessAt = Raylib.GetShaderLocation(Shader, "brightness");
        SetBrightness(1f);
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    /// <summary>
    /// Sets what lights every surface this frame: the scene's look, its directional light and the picked point
    /// lights, of which each draw then takes its own (<see cref="SetPointLights"/>).
    /// </summary>
    public void SetLighting(RenderSettings look, Light? sun, IReadOnlyList<Light> points)
    {
        if (!IsLit)
        {
            return;
        }

        Set(skyAmbient, look.SkyAmbient);
        Set(groundAmbient, look.GroundAmbient);
        Set(fogColor, look.FogColor);
        Raylib.SetShaderValue(Shader, fogDensity, Math.Max(0f, look.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, sunDirection, sun is null ? -Vector3.UnitY : SceneEye.ForwardOf(sun.Transform.RenderMatrix), ShaderUniformDataType.Vec3);
        Set(sunColor, sun is null ? Platform.Rendering.Color.Black : Scaled(sun.Color, sun.Intensity));

        int count = Math.Min(points.Count, LightPicker.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            Light point = points[i];
            pointPositions[i] = point.Transform.RenderMatrix.Translation;
            Platform.Rendering.Color color = Scaled(point.Color, point.Intensity);
            pointColors[i] = new Vector3(color.R, color.G, color.B);
            pointRanges[i] = point.Range;
        }

        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, pointPositionsAt, pointPositions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, pointColorsAt, pointColors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, pointRangesAt, pointRanges, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Sets the player's brightness (gamma) for what is drawn from now on.</summary>
    public void SetBrightness(float brightness)
    {
        if (IsLit)
        {
            Raylib.SetShaderValue(Shader, brightnessAt, brightness, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Sets which of the frame's picked point lights the next draws are lit by.</summary>
    public void SetPointLights(LightSet lights)
    {
        if (!IsLit)
        {
            return;
        }

        for (int i = 0; i < lights.Count; i++)
        {
            slots[i] = lights[i];
        }

        Raylib.SetShaderValue(Shader, pointCount, lights.Count, ShaderUniformDataType.Int);
        if (lights.Count > 0)
        {
            Raylib.SetShaderValueV(Shader, pointSlots, slots, ShaderUniformDataType.Int, lights.Count);
        }
    }

    /// <summary>Sets the eye the fog is measured from.</summary>
    public void SetEye(Vector3 eye)
    {
        if (IsLit)
        {
            Raylib.SetShaderValue(Shader, eyePosition, eye, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Sets the glow and dissolve of the next draw; none for no material.</summary>
    public void SetSurface(Material? material)
    {
        if (!IsLit)
        {
            return;
        }

        Set(emission, material is { Emission: true } ? material.EmissionColor : Platform.Rendering.Color.Black);
        float cutoff = material is { AlphaTest: true } ? Math.Clamp(material.Cutoff, 0f, 1f) : 0f;
        Raylib.SetShaderValue(Shader, dissolve, cutoff, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Platform.Rendering.Color Scaled(Platform.Rendering.Color color, float intensity) =>
        new(color.R * intensity, color.G * intensity, color.B * intensity);

    private void Set(int location, Platform.Rendering.Color color) =>
        Raylib.SetShaderValue(Shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
