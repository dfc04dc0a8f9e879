using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityOps.Platform.Physics;

/// <summary>An upright capsule collider (along the object's Y axis), for characters and limbs.</summary>
public sealed class CapsuleCollider : UprightCapsule
{
    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateCapsule(Radius * MathF.Max(scale.X, scale.Z), Height * scale.Y);
}
