using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>
/// What every upright capsule (along its object's Y axis) shares: a radius and a full height from the bottom of
/// the lower cap to the top of the upper one, each kept above the smallest size a shape may have.
/// </summary>
public abstract class UprightCapsule : Collider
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

    /// <summary>A capsule of that full height; one shorter than its two caps becomes a sphere-like capsule.</summary>
    internal static CapsuleShape CreateCapsule(float radius, float height)
    {
        float r = MathF.Max(radius, BoxCollider.MinimumExtent);
        return new CapsuleShape(r, MathF.Max(height - 2f * r, 0f));
    }
}
