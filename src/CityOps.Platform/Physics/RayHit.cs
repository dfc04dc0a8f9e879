using System.Numerics;

namespace CityOps.Platform.Physics;

/// <summary>Where a ray or a swept sphere first met a collider.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The surface normal there, facing back along the ray.</param>
/// <param name="Distance">Distance from the start along the direction.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
