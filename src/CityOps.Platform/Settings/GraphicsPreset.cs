namespace CityOps.Platform.Settings;

/// <summary>
/// What one graphics quality draws. The software renderer pays for every shaded pixel on the CPU, so the
/// lower presets take out what costs most per pixel there: lights evaluated per pixel, multisampling, the
/// blob shadows, and half the particles.
/// </summary>
/// <param name="PointLights">Most moving point lights each surface is lit by per pixel (lamps that never move are baked).</param>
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
