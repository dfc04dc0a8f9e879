namespace CityOps.Game.Levels;

/// <summary>A raised platform whose front edge (the side it faces) can be climbed; <paramref name="Size"/> is width, height and depth.</summary>
public sealed record LevelLedge(Placement At, System.Numerics.Vector3 Size);
