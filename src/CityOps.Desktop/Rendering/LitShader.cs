using System.Numerics;
using CityOps.Platform.Core;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Our one lit shader: the main colour lit by a sky/ground ambient and a sun, plus the material's glow.
/// Falls back to Raylib's unlit shader when it does not compile.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 sun = sunColor * max(dot(n, -sunDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + sun) + emission, colDiffuse.a);
        }
        """;

    private readonly int emissionLocation;

    public LitShader(EngineLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit)
        {
            log.Warning("The lit shader did not compile; the scene is drawn unlit.");
            return;
        }

        emissionLocation = Raylib.GetShaderLocation(Shader, "emission");
        Set("sunDirection", Vector3.Normalize(new Vector3(-0.45f, -1f, -0.3f)));
        Set("sunColor", new Vector3(0.75f, 0.72f, 0.66f));
        Set("skyAmbient", new Vector3(0.42f, 0.45f, 0.52f));
        Set("groundAmbient", new Vector3(0.2f, 0.19f, 0.18f));
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    /// <summary>Sets the glow of the next draw (black for none).</summary>
    public void SetEmission(Vector3 emission)
    {
        if (IsLit)
        {
            Raylib.SetShaderValue(Shader, emissionLocation, emission, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
