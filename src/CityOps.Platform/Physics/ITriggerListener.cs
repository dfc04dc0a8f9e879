namespace CityOps.Platform.Physics;

/// <summary>
/// A component that hears about trigger overlaps of the colliders on its own object: a trigger there meeting
/// another collider, or a collider there meeting a trigger. Each is called at most once per pair and physics step,
/// after the step has moved the bodies.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first step in which the two overlap.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every step in which they overlap, the first included.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The first step in which they no longer overlap (also when the other leaves the simulation).</summary>
    void OnTriggerExit(Collider other) { }
}
