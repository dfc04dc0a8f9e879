namespace CityOps.Platform.Settings;

/// <summary>How much the 3D picture draws: less for a weak or software renderer, everything for a graphics card.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
