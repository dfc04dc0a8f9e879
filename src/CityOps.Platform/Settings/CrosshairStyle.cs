namespace CityOps.Platform.Settings;

/// <summary>The crosshair's form while it is on nothing living.</summary>
public enum CrosshairStyle
{
    Cross,
    Dot,
    Circle,
    CrossAndDot,
}
