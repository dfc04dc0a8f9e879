namespace CityOps.Platform.Rendering;

/// <summary>
/// The player's brightness as the 3D picture applies it: a gamma curve on every colour channel, 0 and 1 kept,
/// the shades between lifted (above 1) or deepened (below 1). The calibration marks use the same curve.
/// </summary>
public static class PictureBrightness
{
    public static float Apply(float channel, float brightness) => MathF.Pow(Math.Clamp(channel, 0f, 1f), 1f / brightness);

    public static Color Apply(Color color, float brightness) =>
        new(Apply(color.R, brightness), Apply(color.G, brightness), Apply(color.B, brightness), color.A);
}
