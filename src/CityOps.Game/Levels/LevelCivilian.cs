namespace CityOps.Game.Levels;

/// <summary>A civilian or a hostage on the player's side.</summary>
/// <param name="Protected">Its death fails the mission.</param>
public sealed record LevelCivilian(Placement At, bool Protected);
