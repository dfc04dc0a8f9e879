using System.Numerics;

namespace CityOps.Game.Levels;

/// <param name="Size">Width, height and depth for pieces that stretch (streets, buildings, tunnels); zero for fixed pieces.</param>
/// <param name="Stage">Whether it stands always, or only before or after the city changes.</param>
public sealed record LevelProp(PropKind Kind, Placement At, Vector3 Size, ProgressStage Stage = ProgressStage.Always);
