namespace CityOps.Platform.Kits.Fps;

/// <summary>What an NPC's brain is busy with this frame.</summary>
public enum NpcMode
{
    /// <summary>Standing where it is (no path, an order done, a hostage).</summary>
    Idle,

    /// <summary>Walking its path.</summary>
    Patrol,

    /// <summary>On its way to an ordered position.</summary>
    GoTo,

    /// <summary>Keeping close to the player.</summary>
    Follow,

    /// <summary>Fighting a target it can see.</summary>
    Engage,

    /// <summary>Going to where it last heard or saw trouble.</summary>
    Search,

    /// <summary>Crouched in fear (civilians under fire).</summary>
    Cower,
}
