namespace CityOps.Platform.Ads;

/// <summary>The texts of the advert the stand-ins play: a promotion of the game itself.</summary>
/// <param name="Title">The big title in the middle.</param>
/// <param name="Tagline">The line under the title.</param>
/// <param name="CallToAction">The pill under the tagline.</param>
public sealed record HouseAdvert(string Title, string Tagline, string CallToAction);
