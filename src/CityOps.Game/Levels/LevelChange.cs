namespace CityOps.Game.Levels;

/// <summary>The level from which the "after" dressing replaces the "before" dressing; only on that level when not <paramref name="Permanent"/>.</summary>
public sealed record LevelChange(int Level, bool Permanent);
