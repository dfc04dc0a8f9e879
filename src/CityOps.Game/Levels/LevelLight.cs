using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Levels;

/// <param name="Stage">Whether it shines always, or only before or after the city changes.</param>
public sealed record LevelLight(Vector3 Position, Color Color, float Range, float Intensity, ProgressStage Stage = ProgressStage.Always);
