namespace CityOps.Game.Levels;

/// <summary>A cart that starts at <paramref name="At"/> and runs <paramref name="Run"/> metres ahead and back again, for ever, at up to <paramref name="Speed"/> metres a second.</summary>
public sealed record LevelCart(Placement At, float Run, float Speed);
