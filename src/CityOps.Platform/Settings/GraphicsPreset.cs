namespace CityOps.Platform.Settings;

/// <summary>
/// What one graphics quality draws. The software renderer pays for every pixel and sample on the CPU, so the
/// lower presets take out what costs most there: multisampling (Medium), then pixels themselves, with fewer
/// lights evaluated per pixel, no blob shadows and half the particles (Low).
/// </summary>
/// <param name="PointLights">Most point lights each surface is lit by per pixel, of those whose range reaches it.</param>
/// <param name="Shadows">Blob shadows under characters and props.</param>
/// <param name="ParticleShare">The share of each particle system's particles drawn, 0..1.</param>
/// <param name="Msaa">4× multisampling, taken up when the window opens.</param>
/// <param name="RenderScale">The share of the window's width and height the 3D picture is drawn at, stretched to fill it; the UI is always sharp.</param>
public sealed record GraphicsPreset(int PointLights, bool Shadows, float ParticleShare, bool Msaa, float RenderScale)
{
    public static readonly GraphicsPreset Low = new(2, false, 0.5f, false, 0.75f);

    public static readonly GraphicsPreset Medium = new(4, true, 1f, false, 1f);

    public static readonly GraphicsPreset High = new(8, true, 1f, true, 1f);

    public static GraphicsPreset Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };
}
