using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Game.Assets.City;

/// <summary>A city piece's meshes, one per surface it uses, and its solid boxes (centre and size), in its own space.</summary>
public sealed record FinishedPiece(IReadOnlyList<(Surface Surface, Mesh Mesh)> Meshes, IReadOnlyList<(Vector3 Center, Vector3 Size)> Solids);
