namespace CityOps.Platform.Ads;

/// <summary>
/// A request for an advert of the primary SDK. The game targets nobody in particular (no keywords, test devices
/// or extras), so a request carries nothing: a fresh one is all a load needs.
/// </summary>
public sealed class AdRequest;
