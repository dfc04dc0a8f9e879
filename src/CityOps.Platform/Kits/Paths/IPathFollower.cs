namespace CityOps.Platform.Kits.Paths;

/// <summary>Something that walks a <see cref="WaypointPath"/> (an NPC's brain); the path hands itself over when it is switched on.</summary>
public interface IPathFollower
{
    /// <summary>The path set-up this follower belongs to has become active: walk it from the nearest waypoint on.</summary>
    void TakePath(WaypointPath path);

    /// <summary>The set-up has been switched off: stop walking it (if it is still the one being walked).</summary>
    void ReleasePath(WaypointPath path);
}
