namespace CityOps.Platform.Settings;

/// <summary>How hard the enemies fight, as the player chose it; it changes nothing that is paid, unlocked or saved.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
