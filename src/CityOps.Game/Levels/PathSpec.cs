using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>Way-points an enemy walks in order, round again when it <paramref name="Loops"/>.</summary>
public sealed record PathSpec(string Name, bool Loops, IReadOnlyList<Vector3> Points);
