namespace CityOps.Game.Levels;

/// <param name="Protected">Its death fails the mission.</param>
public sealed record LevelCivilian(Placement At, bool Protected);
