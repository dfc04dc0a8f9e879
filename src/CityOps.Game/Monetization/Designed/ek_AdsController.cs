using CityOps.Platform.Ads;
using CityOps.Platform.Core;

namespace CityOps.Game.Monetization;

/// <summary>
/// The advert service: the game's one gateway to the two advertising SDKs, created on first use from the
/// "AdsController" template and kept for the whole run. It starts the video SDK and keeps a rewarded video of
/// the primary SDK loaded, paying <see cref="rewardFunction"/> when one has been watched to its end.
/// </summary>
public sealed class ek_AdsController : Component
{
    public const string TemplatePath = "AdsController";

    /// <summary>The one live service of the running world.</summary>
    public static ek_AdsController? _instance;

    /// <summary>The reward of the next primary-SDK video; the watch button fills it in just before the show.</summary>
    [NotCopied] public ActionList rewardFunction = new();

    /// <summary>The primary SDK's ad unit of the rewarded video.</summary>
    public string RewardedVideoID = "unit-0000000000000000-0000000000";

    /// <summary>The video SDK's identifier of this game.</summary>
    public string VideoGameID = "0000000";

    /// <summary>The primary SDK's rewarded video, taken when the service first runs.</summary>
    public RewardedVideo? rewardBasedVideo;

    /// <summary>
    /// The live service of <paramref name="world"/>: the one already known, else any active one in the world,
    /// else a new copy of the template. A service left over from another world or destroyed counts as none.
    /// </summary>
    public static ek_AdsController? Instance(World world)
    {
        if (!IsLiveIn(_instance, world))
        {
            _instance = world.FindComponent<ek_AdsController>();
        }

        if (!IsLiveIn(_instance, world) && world.Templates.Load(TemplatePath) is { } template)
        {
            // The copy's creation step registers it in _instance.
            world.Spawn(template);
        }

        return IsLiveIn(_instance, world) ? _instance : null;
    }

    public void ShowRewaredVideo()
    {
        if (rewardBasedVideo is { IsLoaded: true })
        {
            rewardBasedVideo.Show();
            RequestRewardBasedVideo();
        }
    }

    public bool isRewaredVideo() => rewardBasedVideo is { IsLoaded: true };

    /// <summary>The primary SDK's reward notification: grants the stored reward; the arguments do not matter.</summary>
    public void RewaredVideoResult(object? sender, AdReward reward) => rewardFunction.Invoke();

    protected override void OnCreated()
    {
        if (IsLiveIn(_instance, World))
        {
            World.Destroy(Object);
            return;
        }

        _instance = this;
        World.KeepAlive(Object);
    }

    protected override void OnFirstRun()
    {
        if (AdsRuntime.Of(World) is not { } ads)
        {
            World.Log.Warning("No advertising SDKs are installed; adverts stay unavailable.");
            return;
        }

        if (!ads.Video.IsInitialized)
        {
            ads.Video.Initialize(VideoGameID, testMode: false);
        }

        rewardBasedVideo = ads.Primary.RewardedVideo;
        rewardBasedVideo.Rewarded += RewaredVideoResult;
        RequestRewardBasedVideo();
    }

    protected override void OnDestroyed()
    {
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.Rewarded -= RewaredVideoResult;
        }
    }

    private static bool IsLiveIn(ek_AdsController? service, World world) =>
        service is { IsDestroyed: false } && service.Object.World == world;

    private void RequestRewardBasedVideo() => rewardBasedVideo?.Load(RewardedVideoID, new AdRequest());
}
