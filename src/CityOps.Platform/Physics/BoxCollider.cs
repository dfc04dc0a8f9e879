using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>A box collider: level walls, floors and props, and the body-part boxes of a ragdoll.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's own space (scaled by the object).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, new Vector3(MinimumExtent));
            Rebuild();
        }
    }

    internal const float MinimumExtent = 0.001f;

    internal override Vector3 LocalHalfExtents => size * 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(size * scale, new Vector3(MinimumExtent)));
}
