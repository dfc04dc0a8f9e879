namespace CityOps.Game.Levels;

/// <param name="Protected">Its death fails the mission.</param>
public sealed record CivilianSpec(Placement At, bool Protected);
