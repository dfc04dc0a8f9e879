using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Physics;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// A body-part collider of an NPC: hits on it go to the NPC's <see cref="CharacterHealth"/>, scaled by
/// <see cref="DamageMultiplier"/>, with this part's rigid body to push when the hit kills.
/// </summary>
public sealed class BodyPart : Component, IDamageReceiver
{
    public CharacterHealth? Health;

    public float DamageMultiplier = 1f;

    public float Force = 2.75f;

    [NotCopied] private RigidBody? body;

    object IDamageReceiver.DamageTarget => (object?)Health ?? this;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        // A blast hurts the whole body once, not each part it reaches, so the part's factor does not apply.
        float scaled = isExplosion ? damage : damage * DamageMultiplier;
        Health?.ApplyDamage(scaled, attackDir, attackerPos, attacker, isPlayer, isExplosion, body, Force);
    }

    protected override void OnCreated()
    {
        Health ??= Object.GetInParents<CharacterHealth>();
        body = GetComponent<RigidBody>();
    }
}
