namespace CityOps.Game.Catalogue;

/// <summary>What one pull of the trigger does.</summary>
public enum FiringMode
{
    /// <summary>One shot per pull.</summary>
    Single,

    /// <summary><see cref="GunProfile.BurstRounds"/> shots per pull, at the gun's fire rate.</summary>
    Burst,

    /// <summary>Fires at the gun's fire rate for as long as the trigger is held.</summary>
    Auto,
}
