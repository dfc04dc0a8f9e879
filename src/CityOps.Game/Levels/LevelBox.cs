using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>A box standing on the ground at <paramref name="At"/>, <paramref name="Size"/> wide, high and deep.</summary>
public sealed record LevelBox(Placement At, Vector3 Size);
