namespace CityOps.Platform.Ads;

/// <summary>How the advertising stand-ins of a world behave, so every path of the advert flows can be tried.</summary>
public enum AdsBehaviour
{
    /// <summary>Adverts load a moment after they are asked for and play to the end unless the viewer skips.</summary>
    Normal,

    /// <summary>No advert is ever available: nothing becomes ready, nothing loads.</summary>
    None,

    /// <summary>
    /// Video adverts report ready but fail the moment they are shown; rewarded videos of the primary SDK fail to load.
    /// </summary>
    Fail,

    /// <summary>
    /// Adverts play, and the viewer skips each one shortly after the Skip button appears, so no reward is ever earned.
    /// </summary>
    Skip,
}
