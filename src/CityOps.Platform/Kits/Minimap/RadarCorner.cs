namespace CityOps.Platform.Kits.Minimap;

/// <summary>The corner of the screen the radar sits in.</summary>
public enum RadarCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
