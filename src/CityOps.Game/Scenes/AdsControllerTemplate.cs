using CityOps.Game.Monetization;
using CityOps.Platform.Core;

namespace CityOps.Game.Scenes;

/// <summary>The advert service ("AdsController"): one object carrying the service with the game's advertising identifiers.</summary>
internal static class AdsControllerTemplate
{
    /// <summary>The rewarded video's ad unit: our publisher number, then the unit number.</summary>
    public const string RewardedVideoUnit = "unit-1234567890123456-1234567890";

    /// <summary>The game's identifier with the video SDK.</summary>
    public const string VideoGameId = "1234567";

    public static SceneObject Build()
    {
        var root = new SceneObject("AdsController");
        ek_AdsController service = root.Add<ek_AdsController>();
        service.RewardedVideoID = RewardedVideoUnit;
        service.VideoGameID = VideoGameId;
        return root;
    }
}
