namespace CityOps.Game.Mission;

/// <summary>How the autoplayer plays: with instant, perfect aim (it proves a level can be won), or as a person would.</summary>
public enum AutoplayProfile
{
    /// <summary>Sees all round, turns at once, never misses where it points.</summary>
    Perfect,

    /// <summary>
    /// Sees only what is in view, reacts to a new target after a moment, turns at a hand's speed with a small
    /// overshoot, and its aim settles on a target rather than snapping to it.
    /// </summary>
    Human,
}
