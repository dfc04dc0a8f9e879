using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// The look of a scene's 3D world: ambient light, distance fog and the night sky. The renderer uses the first
/// one it finds in the scene, or these defaults when there is none. The moon stands where the scene's
/// directional light comes from.
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color SkyAmbient = new(0.16f, 0.18f, 0.26f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color GroundAmbient = new(0.07f, 0.06f, 0.06f);

    public Color FogColor = new(0.05f, 0.06f, 0.1f);

    /// <summary>How thick the fog is: at distance 1 / density about two thirds of a surface's colour is fog.</summary>
    public float FogDensity = 0.015f;

    public bool ShowSky = true;

    /// <summary>Sky straight up.</summary>
    public Color SkyZenith = new(0.01f, 0.015f, 0.05f);

    /// <summary>Sky at the horizon (below it the fog colour).</summary>
    public Color SkyHorizon = new(0.08f, 0.1f, 0.18f);

    /// <summary>0 for no stars, 1 for a clear night full of them.</summary>
    public float StarDensity = 0.5f;

    public Color MoonColor = new(0.95f, 0.93f, 0.85f);

    /// <summary>Apparent size of the moon across, in degrees; 0 hides it.</summary>
    public float MoonSize = 4f;
}
