using System.Numerics;
using CityOps.Game.State;

namespace CityOps.Game.Levels;

/// <summary>Everything one level file places, checked and ready for the mission scene to build.</summary>
public sealed class LevelLayout
{
    public required GameData.GameMode Mode { get; init; }

    public required int Number { get; init; }

    /// <summary>The level's own name, shown while it loads.</summary>
    public required string Name { get; init; }

    /// <summary>The objective shown before play; empty where the mission controller writes its own.</summary>
    public required string Briefing { get; init; }

    public required Placement Spawn { get; init; }

    public required IReadOnlyList<Vector3> Waypoints { get; init; }

    public required IReadOnlyList<PathSpec> Paths { get; init; }

    public required IReadOnlyList<EnemySpec> Enemies { get; init; }

    public required IReadOnlyList<FriendSpec> Friends { get; init; }

    public required IReadOnlyList<CivilianSpec> Civilians { get; init; }

    public required IReadOnlyList<Placement> Hostages { get; init; }

    public required IReadOnlyList<BoxSpec> Blockers { get; init; }

    public required IReadOnlyList<LightSpec> Lights { get; init; }

    public required IReadOnlyList<PropSpec> Props { get; init; }

    public required IReadOnlyList<Vector3> Fires { get; init; }

    public BreakableSpec? Breakable { get; init; }

    /// <summary>When the "before" and "after" dressing swap; null on a level without either.</summary>
    public ChangeSpec? Change { get; init; }

    public IReadOnlyList<CoverSpec> Covers { get; init; } = [];

    public IReadOnlyList<CutSceneSpec> CutScenes { get; init; } = [];

    public IReadOnlyList<LedgeSpec> Ledges { get; init; } = [];

    /// <summary>A designer's slow motion for trying a level out (time scale); null in every shipped level.</summary>
    public float? SlowMotion { get; init; }

    /// <summary>Volumes that show a hint panel when the player walks in.</summary>
    public IReadOnlyList<HintSpec> Hints { get; init; } = [];

    /// <summary>Carts shuttling to and fro along a stretch of track.</summary>
    public IReadOnlyList<CartSpec> Carts { get; init; } = [];
}
