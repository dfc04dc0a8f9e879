namespace CityOps.Game.Levels;

/// <param name="Follows">Follows the player from the start.</param>
/// <param name="Protected">Its death fails the mission.</param>
public sealed record LevelFriend(Placement At, bool Follows, bool Protected, int Gun);
