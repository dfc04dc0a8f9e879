using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>
/// A city piece's meshes, one per surface it uses, its solid boxes (centre and size) and those of them its drawing
/// fills, in its own space.
/// </summary>
public sealed record FinishedPiece(
    IReadOnlyList<(Surface Surface, Mesh Mesh)> Meshes,
    IReadOnlyList<(Vector3 Center, Vector3 Size)> Solids,
    IReadOnlyList<(Vector3 Center, Vector3 Size)> Filled);
