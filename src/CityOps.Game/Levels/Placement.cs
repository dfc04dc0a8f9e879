using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>Where something stands in a level and which way it faces (degrees about the up axis, 0 = +Z).</summary>
public readonly record struct Placement(Vector3 Position, float Facing);
