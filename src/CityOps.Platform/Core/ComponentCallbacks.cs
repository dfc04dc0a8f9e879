using System.Collections.Concurrent;
using System.Reflection;

namespace CityOps.Platform.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type, so the world only walks the
/// components that have something to do in each phase.
/// </summary>
internal readonly record struct ComponentCallbacks(bool PhysicsStep, bool Frame, bool LateFrame, bool Overlay)
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Known = new();

    public static ComponentCallbacks Of(Type type) => Known.GetOrAdd(type, static t => new ComponentCallbacks(
        Overrides(t, "OnPhysicsStep"),
        Overrides(t, "OnFrame"),
        Overrides(t, "OnLateFrame"),
        Overrides(t, "OnOverlay")));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return found is not null && found.DeclaringType != typeof(Component);
    }
}
