/*
 * Compiles one vertex and fragment source pair, looks up where its uniforms live, and then copies
 * scene, eye, surface and light values into them. The constructor does the lookups once, so the
 * setters only send values. OpenGL keeps uniforms per program, so a value holds until it is set
 * again and has to be sent to each program that draws with it. Scene lighting, brightness and eye
 * can be set once for many draws, while surface and point lights must be set before the draw they
 * belong to.
 */
using System.Numerics;
using CityOps.Platform.Rendering;
using Raylib_cs;
using Color = CityOps.Platform.Rendering.Color;
using Material = CityOps.Platform.Rendering.Material;

namespace CityOps.Desktop.Rendering;

/// <summary>One compiled form of the lit shader (see <see cref="LitShader"/>) with the places of its settings.</summary>
public sealed class LitProgram : IDisposable
{
    /// <summary>
    /// Refilled and sent whole by SetPointLights, so setting up a draw allocates no arrays; their
    /// length must equal the shader's POINT_LIGHTS.
    /// </summary>
    private readonly Vector3[] pointPositions;
    private readonly Vector3[] pointColors;
    private readonly float[] pointRanges;
    private readonly int emission;
    private readonly int dissolve;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int eyePosition;
    private readonly int pointPositionsAt;
    private readonly int pointColorsAt;
    private readonly int pointRangesAt;
    private readonly int brightnessAt;

    /// <param name="lightsPerPixel">How many point lights the fragment source was compiled for.</param>
    public LitProgram(string vertexSource, string fragmentSource, int lightsPerPixel)
    {
        pointPositions = new Vector3[lightsPerPixel];
        pointColors = new Vector3[lightsPerPixel];
        pointRanges = new float[lightsPerPixel];
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // Raylib hands back its default shader when compiling or linking fails, so an id equal to
        // the default's means failure.
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Compiled)
        {
            // The locations stay 0 here, which is no marker for "missing", so callers check
            // Compiled before using the setters.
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
        brightnessAt = Raylib.GetShaderLocation(Shader, "brightness");
        if (lightsPerPixel > 0)
        {
            pointPositionsAt = Raylib.GetShaderLocation(Shader, "pointPositions");
            pointColorsAt = Raylib.GetShaderLocation(Shader, "pointColors");
            pointRangesAt = Raylib.GetShaderLocation(Shader, "pointRanges");
        }
    }

    public Shader Shader { get; }

    public bool Compiled { get; }

    /// <summary>The scene's look and its directional light.</summary>
    public void SetLighting(RenderSettings look, Light? sun)
    {
        Set(skyAmbient, look.SkyAmbient);
        Set(groundAmbient, look.GroundAmbient);
        Set(fogColor, look.FogColor);
        // The shader keeps exp(-density * distance) of the surface colour: 0.01 at 100 units
        // leaves about 0.37. A negative density would push that share above 1, hence the floor at
        // 0.
        Raylib.SetShaderValue(Shader, fogDensity, Math.Max(0f, look.FogDensity), ShaderUniformDataType.Float);
        // Without a sun its colour is black, so the downward direction only fills the uniform.
        Raylib.SetShaderValue(Shader, sunDirection, sun is null ? -Vector3.UnitY : SceneEye.ForwardOf(sun.Transform.RenderMatrix), ShaderUniformDataType.Vec3);
        Set(sunColor, sun is null ? Color.Black : Scaled(sun.Color, sun.Intensity));
    }

    /// <summary>
    /// The shader raises colours to 1 / brightness: 1 changes nothing, 2 turns 0.25 into 0.5.
    /// </summary>
    public void SetBrightness(float brightness) => Raylib.SetShaderValue(Shader, brightnessAt, brightness, ShaderUniformDataType.Float);

    public void SetEye(Vector3 eye) => Raylib.SetShaderValue(Shader, eyePosition, eye, ShaderUniformDataType.Vec3);

    /// <summary>The glow and dissolve of the next draw; none for no material.</summary>
    public void SetSurface(Material? material)
    {
        Set(emission, material is { Emission: true } ? material.EmissionColor : Color.Black);
        // Zero switches the dissolve off, as the shader tests for a value above 0.
        float cutoff = material is { AlphaTest: true } ? Math.Clamp(material.Cutoff, 0f, 1f) : 0f;
        Raylib.SetShaderValue(Shader, dissolve, cutoff, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Which of the frame's <paramref name="picked"/> point lights the next draws are lit by, as many as this form has
    /// room for; a place left over holds a black light, which adds nothing wherever it is.
    /// </summary>
    public void SetPointLights(LightSet lights, PickedLights picked)
    {
        // A form without lights never looked up these locations, so sending to them would hit
        // location 0.
        if (pointPositions.Length == 0)
        {
            return;
        }

        for (int i = 0; i < pointPositions.Length; i++)
        {
            bool lit = i < lights.Count;
            pointPositions[i] = lit ? picked.PositionOf(lights[i]) : Vector3.Zero;
            pointColors[i] = lit ? picked.ColorOf(lights[i]) : Vector3.Zero;
            // The shader divides by the range, so an unused place gets 1, not 0. With three lights
            // in a form for four, place 3 is black with range 1.
            pointRanges[i] = lit ? picked.RangeOf(lights[i]) : 1f;
        }

        Raylib.SetShaderValueV(Shader, pointPositionsAt, pointPositions, ShaderUniformDataType.Vec3, pointPositions.Length);
        Raylib.SetShaderValueV(Shader, pointColorsAt, pointColors, ShaderUniformDataType.Vec3, pointColors.Length);
        Raylib.SetShaderValueV(Shader, pointRangesAt, pointRanges, ShaderUniformDataType.Float, pointRanges.Length);
    }

    public void Dispose()
    {
        // Raylib's default shader is shared, so it is not unloaded from here.
        if (Compiled)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Color Scaled(Color color, float intensity) => new(color.R * intensity, color.G * intensity, color.B * intensity);

    /// <summary>
    /// The uniforms are vec3, so alpha is dropped.
    /// </summary>
    private void Set(int location, Color color) =>
        Raylib.SetShaderValue(Shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
