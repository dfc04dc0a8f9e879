using System.Numerics;
using CityOps.Platform.Core;

namespace CityOps.Platform.Kits.Fps;

/// <summary>
/// What the kit hits: a component on a collider's object (a body part, the player, a breakable crate).
/// Rounds, NPC attacks and explosions all end in <see cref="ApplyDamage"/>.
/// </summary>
public interface IDamageReceiver
{
    /// <summary>
    /// What loses the hit points. Several body parts of one character share it, so an explosion that reaches
    /// all of them hurts the character once.
    /// </summary>
    object DamageTarget => this;

    /// <param name="damage">Hit points to take.</param>
    /// <param name="attackDir">Direction the attack travelled.</param>
    /// <param name="attackerPos">Where the attack came from (the shooter, the centre of a blast), in world units.</param>
    /// <param name="attacker">Who attacked, if anyone.</param>
    /// <param name="isPlayer">The player's weapon dealt it.</param>
    /// <param name="isExplosion">A blast dealt it.</param>
    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion);
}
