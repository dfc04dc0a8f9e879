using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>One hit as the damage component receives it.</summary>
/// <param name="Amount">Hit points to take.</param>
/// <param name="AttackDirection">Direction the attack travelled.</param>
/// <param name="AttackerPosition">Where it came from, in world units.</param>
/// <param name="Attacker">Who attacked, if anyone.</param>
/// <param name="IsPlayer">The player's weapon dealt it.</param>
/// <param name="IsExplosion">A blast dealt it.</param>
/// <param name="HitBody">The body part's rigid body, pushed if the hit kills.</param>
/// <param name="Force">How hard that body part is pushed.</param>
public readonly record struct DamageHit(
    float Amount,
    Vector3 AttackDirection,
    Vector3 AttackerPosition,
    Transform? Attacker,
    bool IsPlayer,
    bool IsExplosion,
    RigidBody? HitBody,
    float Force);
