namespace CityOps.Platform.Core;

/// <summary>The callbacks the world calls on a component, named after the methods they run (log lines use the name).</summary>
internal enum ComponentCallback
{
    OnCreated,
    OnBecameActive,
    OnFirstRun,
    OnPhysicsStep,
    OnFrame,
    OnLateFrame,
    OnOverlay,
    OnBecameInactive,
    OnDestroyed,
}
