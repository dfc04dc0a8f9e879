using System.Numerics;

namespace CityOps.Game.Levels;

/// <param name="Size">Width, height and depth for pieces that stretch (streets, buildings, tunnels); zero for fixed pieces.</param>
public sealed record PropSpec(PropKind Kind, Placement At, Vector3 Size);
