namespace CityOps.Game.Catalogue;

/// <summary>What a grenade does when it goes off.</summary>
public enum GrenadeEffect
{
    /// <summary>Shrapnel: damage falling off towards the edge of the radius.</summary>
    Blast,

    /// <summary>A flash and a bang: enemies in the radius can neither aim nor move for a while.</summary>
    Stun,

    /// <summary>Flames that keep burning everyone inside the radius for a while.</summary>
    Fire,
}
