namespace CityOps.Game.Levels;

/// <param name="Path">The enemy path it walks once released; null to hold its ground.</param>
/// <param name="Gun">Index of the gun it carries in the shop's roster.</param>
/// <param name="Wave">The wave it belongs to: once every enemy of a wave is down, the paths that follow it open.</param>
public sealed record LevelEnemy(Placement At, EnemyKind Kind, string? Path, int Gun, float Health, string? Wave = null);
