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

    /// <summary>How well the level's enemies fight: the table's line for the level, with the file's 'skill' line over it.</summary>
    public required EnemySkill Skill { get; init; }

    public required IReadOnlyList<Vector3> Waypoints { get; init; }

    public required IReadOnlyList<LevelPath> Paths { get; init; }

    public required IReadOnlyList<LevelEnemy> Enemies { get; init; }

    public required IReadOnlyList<LevelFriend> Friends { get; init; }

    public required IReadOnlyList<LevelCivilian> Civilians { get; init; }

    public required IReadOnlyList<LevelCivilian> Hostages { get; init; }

    public required IReadOnlyList<LevelBox> Blockers { get; init; }

    public required IReadOnlyList<LevelLight> Lights { get; init; }

    public required IReadOnlyList<LevelProp> Props { get; init; }

    public required IReadOnlyList<Vector3> Fires { get; init; }

    public LevelBreakable? Breakable { get; init; }

    /// <summary>When the "before" and "after" dressing swap; null on a level without either.</summary>
    public LevelChange? Change { get; init; }

    public IReadOnlyList<LevelCover> Covers { get; init; } = [];

    public IReadOnlyList<LevelCutScene> CutScenes { get; init; } = [];

    public IReadOnlyList<LevelLedge> Ledges { get; init; } = [];

    /// <summary>A designer's slow motion for trying a level out (time scale); null in every shipped level.</summary>
    public float? SlowMotion { get; init; }

    /// <summary>Volumes that show a hint panel when the player walks in.</summary>
    public IReadOnlyList<LevelHint> Hints { get; init; } = [];

    /// <summary>Carts shuttling to and fro along a stretch of track.</summary>
    public IReadOnlyList<LevelCart> Carts { get; init; } = [];
}
