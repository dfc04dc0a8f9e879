namespace CityOps.Game.Catalogue;

/// <summary>One grenade kind of the shop and the mission.</summary>
/// <param name="Name">Shown in the shop and the mission HUD.</param>
/// <param name="Role">What it is for, in a few words.</param>
/// <param name="Price">Coins for one grenade; shown on the price label as plain digits.</param>
/// <param name="Effect">What it does when it goes off.</param>
/// <param name="Damage">Hit points taken at the centre of the blast; for <see cref="GrenadeEffect.Fire"/>, per second in the flames.</param>
/// <param name="Radius">Reach of the effect, in metres.</param>
/// <param name="FuseSeconds">Time from the throw to going off.</param>
/// <param name="EffectSeconds">How long a stun or the flames last; 0 for a plain blast.</param>
public sealed record GrenadeProfile(
    string Name,
    string Role,
    int Price,
    GrenadeEffect Effect,
    int Damage,
    float Radius,
    float FuseSeconds,
    float EffectSeconds);
