using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Rendering;

/// <summary>
/// A box in its object's space that drawn or solid matter fills (a building's body, a road slab, the ground), so
/// nobody ever sees into it. Static geometry leaves out the faces that lie inside it or flat against it facing in:
/// a building's underside on the ground, a slab's sides buried in the pavement beside it. Static: it must not move.
/// </summary>
public sealed class OccluderBox : Component
{
    public Vector3 Center;

    public Vector3 Size = Vector3.One;

    /// <summary>The box in world space, for the merge.</summary>
    public HidingBox Placed => new(Transform.WorldMatrix, Center, Size);
}
