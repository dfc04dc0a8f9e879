namespace CityOps.Platform.Ads;

/// <summary>The advert the stand-ins play: a promotion of the game itself, in its own words and pictures.</summary>
/// <param name="Title">The big title in the middle.</param>
/// <param name="Tagline">The line under the title.</param>
/// <param name="CallToAction">The pill under the tagline.</param>
/// <param name="Pictures">Hands out the pictures when an advert plays, so a run that shows none never draws them.</param>
public sealed record HouseAdvert(string Title, string Tagline, string CallToAction, Func<AdvertPictures> Pictures);
