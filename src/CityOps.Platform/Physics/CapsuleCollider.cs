using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>An upright capsule collider (along the object's Y axis), for characters and limbs.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, BoxCollider.MinimumExtent);
            Rebuild();
        }
    }

    /// <summary>Full height from the bottom of the lower cap to the top of the upper one.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(value, BoxCollider.MinimumExtent);
            Rebuild();
        }
    }

    internal override Vector3 LocalHalfExtents => new(radius, height * 0.5f, radius);

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateCapsule(radius * MathF.Max(scale.X, scale.Z), height * scale.Y);

    /// <summary>A capsule of that full height; one shorter than its two caps becomes a sphere-like capsule.</summary>
    internal static CapsuleShape CreateCapsule(float radius, float height)
    {
        float r = MathF.Max(radius, BoxCollider.MinimumExtent);
        return new CapsuleShape(r, MathF.Max(height - 2f * r, 0f));
    }
}
