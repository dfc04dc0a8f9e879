namespace CityOps.Platform.Kits.Minimap;

/// <summary>What a radar blip stands for; the radar colours each role its own way.</summary>
public enum MarkerRole
{
    Enemy,
    Friend,
    Civilian,
    Objective,
    Pickup,
}
