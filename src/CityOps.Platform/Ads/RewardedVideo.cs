namespace CityOps.Platform.Ads;

/// <summary>
/// The primary SDK's rewarded video: load one for an ad unit, ask whether it has loaded, show it. A video that
/// runs to its end raises <see cref="Rewarded"/> in a world frame; a skipped one earns nothing.
/// </summary>
public sealed class RewardedVideo
{
    private readonly AdsRuntime runtime;
    private readonly PrimaryAdsSdk sdk;
    private readonly AdSupply supply = new();

    internal RewardedVideo(AdsRuntime runtime, PrimaryAdsSdk sdk)
    {
        this.runtime = runtime;
        this.sdk = sdk;
    }

    /// <summary>Raised with this handle and the reward when a shown video has run to its end.</summary>
    public event EventHandler<AdReward>? Rewarded;

    public bool IsLoaded => supply.IsReady;

    /// <summary>
    /// Starts loading a video for <paramref name="unitId"/>; the request asks for no targeting. A load that fails
    /// (an unknown unit, no advert to give) simply leaves nothing loaded.
    /// </summary>
    public void Load(string unitId, AdRequest request)
    {
        if (!PrimaryAdsSdk.IsAdUnitId(unitId))
        {
            runtime.LogWarning($"The primary advertising SDK has no ad unit \"{unitId}\".");
            return;
        }

        if (sdk.Behaviour is AdsBehaviour.Normal or AdsBehaviour.Skip)
        {
            supply.Request();
        }
    }

    /// <summary>Plays the loaded video; nothing happens when none has loaded.</summary>
    public void Show()
    {
        if (!supply.IsReady || !runtime.TryPlay(testAdvert: false, sdk.Behaviour == AdsBehaviour.Skip, Ended))
        {
            return;
        }

        supply.Take();
    }

    internal void Expire() => supply.Withdraw();

    internal void Step(float unscaledSeconds) => supply.Step(unscaledSeconds);

    private void Ended(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            Rewarded?.Invoke(this, new AdReward("Reward", 1));
        }
    }
}
