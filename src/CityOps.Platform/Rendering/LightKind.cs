namespace CityOps.Platform.Rendering;

public enum LightKind
{
    /// <summary>Shines from its object's position in every direction, fading out at its range.</summary>
    Point,

    /// <summary>Shines along its object's forward axis everywhere at once (the moon, the sun).</summary>
    Directional,
}
