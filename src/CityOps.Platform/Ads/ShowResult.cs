namespace CityOps.Platform.Ads;

/// <summary>How a shown video advert ended.</summary>
public enum ShowResult
{
    /// <summary>The advert could not be shown.</summary>
    Failed = 0,

    /// <summary>The viewer skipped the advert before its end.</summary>
    Skipped = 1,

    /// <summary>The advert ran to its end.</summary>
    Finished = 2,
}
