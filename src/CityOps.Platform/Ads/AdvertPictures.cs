using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Platform.Ads;

/// <summary>The pictures the advert overlay lays out and animates; the game draws them.</summary>
/// <param name="Sky">The backdrop, stretched over the whole screen.</param>
/// <param name="Moon">A moon with its glow, on a clear background.</param>
/// <param name="FarSkyline">A row of distant buildings that tiles side by side, scrolled slowly.</param>
/// <param name="NearSkyline">A row of near buildings that tiles side by side, scrolled fast.</param>
/// <param name="Searchlight">The helicopter's beam, pointing down.</param>
/// <param name="BottomShade">A shade darkening towards its bottom edge, under the Skip button.</param>
public sealed record AdvertPictures(Texture Sky, Texture Moon, Texture FarSkyline, Texture NearSkyline, Texture Searchlight, Texture BottomShade);
