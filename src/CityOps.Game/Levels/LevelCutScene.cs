using System.Numerics;

namespace CityOps.Game.Levels;

/// <summary>
/// A cut-scene at the start of play: the camera flies from <paramref name="From"/> to <paramref name="To"/> in
/// <paramref name="Seconds"/>, looking at <paramref name="Look"/>. A breach's door or an arrival's vehicle stands
/// at <paramref name="Subject"/>; with <paramref name="Walk"/> the player is walked there meanwhile.
/// </summary>
public sealed record LevelCutScene(CutSceneKind Kind, Vector3 From, Vector3 To, Vector3 Look, float Seconds, Placement? Subject, Vector3? Walk);
