namespace CityOps.Game.Combat;

/// <summary>What the crosshair is on this frame: nothing living, or a living enemy, friend or civilian.</summary>
public enum AimTarget
{
    Nothing,
    Enemy,
    Friend,
    Civilian,
}
