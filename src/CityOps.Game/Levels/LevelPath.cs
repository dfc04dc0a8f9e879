using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>Way-points an enemy walks in order, round again when it <paramref name="Loops"/>.</summary>
/// <param name="After">The wave that must fall before this path opens; null for a path open from the start.</param>
public sealed record LevelPath(string Name, bool Loops, IReadOnlyList<Vector3> Points, string? After = null);
