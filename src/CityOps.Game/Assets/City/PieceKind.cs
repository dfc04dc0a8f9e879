using System.Numerics;

namespace CityOps.Game.Assets.City;

/// <summary>Draws a piece into its parts, in its own space, at the size the level gave it (if it stretches).</summary>
public delegate void PieceRecipe(PieceParts parts, Vector3 size, ref PieceRandom random);

/// <summary>
/// How one kind of piece a level places is made: its recipe, whether it takes its size from the level file
/// (<paramref name="Stretches"/>; the others have one size of their own), whether it comes in a few paint and
/// colour choices (<paramref name="Varies"/>) and whether every one is built on its own instead of sharing the
/// meshes of pieces that look alike (<paramref name="Unique"/>).
/// </summary>
public sealed record PieceKind(PieceRecipe Build, bool Stretches = false, bool Varies = false, bool Unique = false);
