namespace CityOps.Game.Levels;

/// <summary>The object the player must break on the rescue level, and its hit points.</summary>
public sealed record LevelBreakable(Placement At, float Health);
