namespace CityOps.Platform.Settings;

/// <summary>The colours the crosshair takes on an enemy, a friend and a civilian.</summary>
public enum AimPalette
{
    /// <summary>The designed colours.</summary>
    Standard,

    /// <summary>Colours that stay apart for players who tell red from green (or blue from yellow) poorly.</summary>
    ColorBlindSafe,
}
