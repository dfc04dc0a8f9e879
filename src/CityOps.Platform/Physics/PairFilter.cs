using Jitter2.Collision;

namespace CityOps.Platform.Physics;

/// <summary>Keeps triggers, ignored pairs and layers that do not collide out of contact generation.</summary>
internal sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = physics.ColliderOf(proxyA);
        Collider? b = physics.ColliderOf(proxyB);
        return a is not null && b is not null && !a.IsTrigger && !b.IsTrigger && physics.MayTouch(a, b);
    }
}
