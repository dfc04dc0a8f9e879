using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>
/// One step of a friend's advance: while an enemy stands in the volume (centre <paramref name="Volume"/>, size
/// <paramref name="Size"/>), friend number <paramref name="Friend"/> goes to <paramref name="Goal"/>. A friend's
/// steps chain in file order.
/// </summary>
public sealed record LevelCover(Vector3 Goal, Vector3 Volume, Vector3 Size, bool Run, int Friend);
