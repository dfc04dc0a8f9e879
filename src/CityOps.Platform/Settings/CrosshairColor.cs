namespace CityOps.Platform.Settings;

/// <summary>The crosshair's colour while it is on nothing living; the designed one is white.</summary>
public enum CrosshairColor
{
    White,
    Green,
    Yellow,
    Cyan,
    Magenta,
}
