using System.Numerics;
using CityOps.Platform.Rendering;
using Raylib_cs;
using Color = CityOps.Platform.Rendering.Color;
using Material = CityOps.Platform.Rendering.Material;

namespace CityOps.Desktop.Rendering;

/// <summary>One compiled form of the lit shader (see <see cref="LitShader"/>) with the places of its settings.</summary>
public sealed class LitProgram : IDisposable
{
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

    public LitProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Compiled)
        {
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
    }

    public Shader Shader { get; }

    public bool Compiled { get; }

    /// <summary>The scene's look, its directional light and the frame's picked point lights.</summary>
    public void SetLighting(RenderSettings look, Light? sun, IReadOnlyList<Light> points)
    {
        Set(skyAmbient, look.SkyAmbient);
        Set(groundAmbient, look.GroundAmbient);
        Set(fogColor, look.FogColor);
        Raylib.SetShaderValue(Shader, fogDensity, Math.Max(0f, look.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, sunDirection, sun is null ? -Vector3.UnitY : SceneEye.ForwardOf(sun.Transform.RenderMatrix), ShaderUniformDataType.Vec3);
        Set(sunColor, sun is null ? Color.Black : Scaled(sun.Color, sun.Intensity));

        int count = Math.Min(points.Count, LightPicker.MaxPointLights);
        for (int i = 0; i < count; i++)
        {
            Light point = points[i];
            pointPositions[i] = point.Transform.RenderMatrix.Translation;
            Color color = Scaled(point.Color, point.Intensity);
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

    public void SetBrightness(float brightness) => Raylib.SetShaderValue(Shader, brightnessAt, brightness, ShaderUniformDataType.Float);

    public void SetEye(Vector3 eye) => Raylib.SetShaderValue(Shader, eyePosition, eye, ShaderUniformDataType.Vec3);

    /// <summary>The glow and dissolve of the next draw; none for no material.</summary>
    public void SetSurface(Material? material)
    {
        Set(emission, material is { Emission: true } ? material.EmissionColor : Color.Black);
        float cutoff = material is { AlphaTest: true } ? Math.Clamp(material.Cutoff, 0f, 1f) : 0f;
        Raylib.SetShaderValue(Shader, dissolve, cutoff, ShaderUniformDataType.Float);
    }

    /// <summary>Which of the frame's picked point lights the next draws are lit by.</summary>
    public void SetPointLights(LightSet lights)
    {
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

    public void Dispose()
    {
        if (Compiled)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private static Color Scaled(Color color, float intensity) => new(color.R * intensity, color.G * intensity, color.B * intensity);

    private void Set(int location, Color color) =>
        Raylib.SetShaderValue(Shader, location, new Vector3(color.R, color.G, color.B), ShaderUniformDataType.Vec3);
}
