namespace CityOps.Game.Assets.City;

/// <summary>The kinds of material a city piece is drawn with; each becomes one mesh of the piece.</summary>
public enum Surface
{
    /// <summary>Lit, coloured by its vertices.</summary>
    Solid,

    /// <summary>Shines warm in the dark: lit windows, street lamps, headlights.</summary>
    WarmGlow,

    /// <summary>Shines cold: tunnel lamps.</summary>
    CoolGlow,

    /// <summary>See-through, like water.</summary>
    SeeThrough,
}
