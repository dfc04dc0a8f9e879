namespace CityOps.Game.Levels;

/// <summary>The looks and habits of an enemy: the ordinary gunman, the armoured heavy, the far-seeing marksman.</summary>
public enum EnemyKind
{
    Gunman,
    Heavy,
    Marksman,
}
