namespace CityOps.Game.Assets.Sprites;

/// <summary>The form added round the crosshair, so what it is on shows by shape as well as by colour.</summary>
public enum CrosshairMark
{
    None,

    /// <summary>A diamond round it: a target.</summary>
    Diamond,

    /// <summary>A ring with a bar across: hold fire.</summary>
    HoldFire,

    /// <summary>A triangle: careful.</summary>
    Caution,
}
