using CityOps.Platform.Settings;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Tells an OpenGL renderer that draws on the CPU from one on a graphics card, by the name its driver gives, so
/// the first start's graphics defaults suit the machine: a software renderer pays for every pixel, sample and
/// light on the processor.
/// </summary>
public static class SoftwareRenderer
{
    // Mesa's rasterisers, the Windows and macOS fallbacks, and the CPU renderers that stand in for a card in
    // virtual machines and browsers.
    private static readonly string[] Names =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "microsoft basic render",
        "apple software renderer", "swiftshader",
    ];

    public static bool Is(string? rendererName)
    {
        if (rendererName is null)
        {
            return false;
        }

        foreach (string name in Names)
        {
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The quality a renderer gets until the player chooses one: Medium on a software renderer, High on a graphics
    /// card and when the renderer is not known. Medium is High without multisampling, which is what costs a
    /// software renderer most (nearly three times the CPU a frame) and holds 60 frames a second there; Low's
    /// smaller 3D picture saves another quarter of the CPU at a softer look, the player's to choose.
    /// </summary>
    public static GraphicsQuality QualityFor(string? rendererName) => Is(rendererName) ? GraphicsQuality.Medium : GraphicsQuality.High;
}
