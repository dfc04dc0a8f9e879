namespace CityOps.Platform.Kits.Fps;

/// <summary>What the player's last round did, as the hit marker shows it.</summary>
public enum HitMarkerKind
{
    /// <summary>A round that hurt.</summary>
    Hit,

    /// <summary>A round in the head that did not kill.</summary>
    Headshot,

    /// <summary>The round that killed.</summary>
    Kill,
}
