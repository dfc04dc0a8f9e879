using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Physics;

/// <summary>A world position and rotation, as a body and its object share them.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Of(Transform transform) => new(transform.Position, transform.Rotation);

    /// <summary>The object's scale in the world (the lengths of its world axes).</summary>
    public static Vector3 WorldScale(Transform transform)
    {
        Matrix4x4 m = transform.WorldMatrix;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
