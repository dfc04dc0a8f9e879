using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Paths;

/// <summary>
/// One path set-up: an ordered list of waypoints, walked round and round or once to the end, and the
/// walkers that use it. Activating its object hands the path to its walkers and deactivating it takes it
/// back, so a level switches its NPCs from one route to the next by switching set-ups on and off.
/// </summary>
/// <remarks>
/// The walkers are those listed in <see cref="Walkers"/> and every <see cref="IPathFollower"/> on the objects
/// below the set-up (the waypoint markers themselves excepted).
/// </remarks>
public sealed class WaypointPath : Component
{
    public List<Transform> Waypoints = new();

    /// <summary>After the last waypoint, go back to the first (true) or stop there (false).</summary>
    public bool Loop = true;

    /// <summary>Seconds a walker stands at each waypoint before heading for the next.</summary>
    public float PauseAtWaypoint;

    public List<SceneObject> Walkers = new();

    [NotCopied] private readonly List<IPathFollower> handedTo = new();

    public int Count => Waypoints.Count;

    public Vector3 PositionOf(int index) => Waypoints[index].Position;

    /// <summary>The waypoint after <paramref name="index"/>, or -1 at the end of a path that does not loop.</summary>
    public int NextAfter(int index)
    {
        if (Waypoints.Count == 0)
        {
            return -1;
        }

        int next = index + 1;
        if (next < Waypoints.Count)
        {
            return next;
        }

        return Loop ? 0 : -1;
    }

    /// <summary>The waypoint nearest to <paramref name="position"/> (the first of equals), or -1 for an empty path.</summary>
    public int NearestTo(Vector3 position)
    {
        int nearest = -1;
        float best = float.PositiveInfinity;
        for (int i = 0; i < Waypoints.Count; i++)
        {
            float distance = Vector3.DistanceSquared(Waypoints[i].Position, position);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }

    /// <summary>Builds a waypoint marker under the set-up at a world position and appends it to the path.</summary>
    public Transform AddWaypoint(Vector3 position)
    {
        var marker = new SceneObject($"Waypoint{Waypoints.Count}");
        Object.AddChild(marker);
        marker.Transform.Position = position;
        Waypoints.Add(marker.Transform);
        return marker.Transform;
    }

    protected override void OnBecameActive()
    {
        handedTo.Clear();
        foreach (SceneObject walker in Walkers)
        {
            Collect(walker);
        }

        foreach (SceneObject child in Object.Children)
        {
            Collect(child);
        }

        foreach (IPathFollower follower in handedTo)
        {
            follower.TakePath(this);
        }
    }

    protected override void OnBecameInactive()
    {
        foreach (IPathFollower follower in handedTo)
        {
            follower.ReleasePath(this);
        }

        handedTo.Clear();
    }

    private void Collect(SceneObject node)
    {
        if (IsWaypoint(node))
        {
            return;
        }

        foreach (Component component in node.Components)
        {
            if (component is IPathFollower follower && !handedTo.Contains(follower))
            {
                handedTo.Add(follower);
            }
        }

        foreach (SceneObject child in node.Children)
        {
            Collect(child);
        }
    }

    private bool IsWaypoint(SceneObject node)
    {
        foreach (Transform waypoint in Waypoints)
        {
            if (waypoint.Object == node)
            {
                return true;
            }
        }

        return false;
    }
}
