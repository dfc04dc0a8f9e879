using System.Numerics;

namespace CityOps.Platform.Physics;

/// <summary>One new contact: the other collider, where they touch and the direction that pushes this one away.</summary>
/// <param name="Other">The collider touched.</param>
/// <param name="Point">A contact point in world space.</param>
/// <param name="Normal">Unit normal pointing from the other collider toward this one.</param>
/// <param name="RelativeSpeed">How fast the two moved relative to each other when they met.</param>
public readonly record struct CollisionContact(Collider Other, Vector3 Point, Vector3 Normal, float RelativeSpeed);
