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
/// with a glowing rim along the edge. Last, the player's brightness curve (see <see cref="PictureBrightness"/>).
/// It is compiled twice: with the cut-outs (dissolve, see-through texels) and without, for the solid surfaces
/// that are most of a frame. A shader that can throw a fragment away has to shade it before the depth test
/// knows whether it is hidden; without the cut-outs a software renderer tests depth first and never shades
/// what nearer surfaces cover. Falls back to Raylib's unlit shader when it does not compile.
/// </summary>
public sealed unsafe class LitShader : IDisposable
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

    private const string FragmentBody = """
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
        #if POINT_LIGHTS > 0
        uniform vec3 pointPositions[POINT_LIGHTS];
        uniform vec3 pointColors[POINT_LIGHTS];
        uniform float pointRanges[POINT_LIGHTS];
        #endif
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
        #ifdef CUTOUTS
            if (dissolve > 0.0)
            {
                float n = 0.65 * valueNoise(fragPosition * 6.0) + 0.35 * valueNoise(fragPosition * 17.0);
                if (n < dissolve * 1.02) discard;
                glow += vec3(1.0, 0.35, 0.08) * 3.0 * (1.0 - smoothstep(0.0, 0.06, n - dissolve));
            }

            if (base.a <= 0.004) discard;
        #endif
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            vec3 light = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
            light += sunColor * max(dot(normal, -sunDirection), 0.0);
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 toLight = pointPositions[i] - fragPosition;
                float distance = length(toLight);
                // Full near the lamp, easing smoothly to nothing at its range.
                float reach = distance / pointRanges[i];
                float falloff = clamp(1.0 - reach * reach, 0.0, 1.0);
                float facing = max(dot(normal, toLight / max(distance, 0.0001)), 0.0) * 0.85 + 0.15;
                light += pointColors[i] * falloff * falloff * facing;
            }
        #endif

            vec3 color = base.rgb * light + glow;
            float clearness = exp(-fogDensity * length(fragPosition - eyePosition));
            finalColor = vec4(pow(max(mix(fogColor, color, clearness), vec3(0.0)), vec3(1.0 / brightness)), base.a);
        }
        """;

    // Each form is compiled for a fixed number of point lights a pixel. A loop whose length the shader only learns
    // from a setting costs the software renderer about as much as eight lights on every pixel, even when it runs
    // no times; a fixed length it lays out straight. A draw takes the smallest form with room for its lights, and
    // the places left over hold a light that gives nothing.
    private static readonly int[] LightsPerForm = [0, 1, 2, 4, LightPicker.MaxPointLights];

    // In rising number of lights, each solid and then with cut-outs.
    private readonly LitProgram[] forms = new LitProgram[LightsPerForm.Length * 2];
    private readonly PickedLights picked = new();

    public LitShader(EngineLog log)
    {
        for (int form = 0; form < LightsPerForm.Length; form++)
        {
            string lights = $"#define POINT_LIGHTS {LightsPerForm[form]}\n";
            forms[2 * form] = new LitProgram(VertexSource, "#version 330\n" + lights + FragmentBody, LightsPerForm[form]);
            forms[(2 * form) + 1] = new LitProgram(VertexSource, "#version 330\n#define CUTOUTS\n" + lights + FragmentBody, LightsPerForm[form]);
        }

        IsLit = forms.All(program => program.Compiled);
        if (!IsLit)
        {
            log.Warning("The lit shader did not compile; the scene is drawn unlit.");
        }

        SetBrightness(1f);
    }

    public bool IsLit { get; }

    /// <summary>
    /// How many forms a picture with up to <paramref name="pointLights"/> lights a surface draws with: the first ones
    /// by <see cref="Form"/>, for having each made ready before play needs it.
    /// </summary>
    public int FormsFor(int pointLights) => IsLit ? 2 * (FormIndex(pointLights) + 1) : 0;

    /// <summary>The forms in rising number of lights, each solid and then with cut-outs.</summary>
    public Shader Form(int index) => forms[index].Shader;

    /// <summary>
    /// Sets what lights every surface this frame: the scene's look, its directional light and the picked point
    /// lights, of which each draw then takes its own (<see cref="Prepare"/>).
    /// </summary>
    public void SetLighting(RenderSettings look, Light? sun, IReadOnlyList<Light> points)
    {
        picked.Fill(points);
        for (int form = 0; IsLit && form < forms.Length; form++)
        {
            forms[form].SetLighting(look, sun);
        }
    }

    /// <summary>Sets the player's brightness (gamma) for what is drawn from now on.</summary>
    public void SetBrightness(float brightness)
    {
        for (int form = 0; IsLit && form < forms.Length; form++)
        {
            forms[form].SetBrightness(brightness);
        }
    }

    /// <summary>Sets the eye the fog is measured from.</summary>
    public void SetEye(Vector3 eye)
    {
        for (int form = 0; IsLit && form < forms.Length; form++)
        {
            forms[form].SetEye(eye);
        }
    }

    /// <summary>
    /// The shader for the next draw of <paramref name="material"/> (none draws white), set up with its glow,
    /// dissolve and the point lights that reach it; Raylib's unlit shader when ours did not compile.
    /// </summary>
    public Shader Prepare(Material? material, LightSet lights)
    {
        if (!IsLit)
        {
            return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }

        bool cuts = material is { AlphaTest: true } || (material?.MainColor.A ?? 1f) < 1f || (material?.Texture?.HasClearTexels ?? false);
        LitProgram program = forms[(2 * FormIndex(lights.Count)) + (cuts ? 1 : 0)];
        program.SetSurface(material);
        program.SetPointLights(lights, picked);
        return program.Shader;
    }

    // The smallest form with room for that many lights.
    private static int FormIndex(int lights)
    {
        int form = 0;
        while (form < LightsPerForm.Length - 1 && LightsPerForm[form] < lights)
        {
            form++;
        }

        return form;
    }

    public void Dispose()
    {
        foreach (LitProgram program in forms)
        {
            program.Dispose();
        }
    }
}
