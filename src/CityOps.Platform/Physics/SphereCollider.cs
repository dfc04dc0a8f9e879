using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>A sphere collider (grenades, pickups, round triggers).</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's own space; the largest axis of the object's scale stretches it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, BoxCollider.MinimumExtent);
            Rebuild();
        }
    }

    internal override Vector3 LocalHalfExtents => new(radius);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), BoxCollider.MinimumExtent));
}
