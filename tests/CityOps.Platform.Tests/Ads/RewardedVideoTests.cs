/*
 * Checks a rewarded video from request to reward: loading, showing, skipping and expiry. A test
 * builds its own AdsWorld, calls Load, then moves the world on by seconds, since the outcome shows
 * only as time passes. Waits are built from the AdSupply and AdvertOverlay constants, so they
 * follow a change in those timings.
 */
using CityOps.Platform.Ads;

namespace CityOps.Platform.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    [InlineData(AdsBehaviour.Normal, true)]
    [InlineData(AdsBehaviour.Skip, true)]
    [InlineData(AdsBehaviour.Fail, false)]
    [InlineData(AdsBehaviour.None, false)]
    public void AVideoLoadsShortlyAfterTheRequestWhenAdvertsAreAvailable(AdsBehaviour behaviour, bool loads)
    {
        var ads = new AdsWorld(behaviour);
        RewardedVideo video = ads.Ads.Primary.RewardedVideo;
        video.Load(AdsWorld.UnitId, new AdRequest());
        // The two waits straddle the load time: 0.1 s short of it nothing may be loaded, and 0.15
        // s later, 0.05 s past it, the answer must be there.
        ads.Seconds(AdSupply.LoadSeconds - 0.1f);
        Assert.False(video.IsLoaded);

        ads.Seconds(0.15f);

        Assert.Equal(loads, video.IsLoaded);
    }

    /// <summary>
    /// Every row breaks the identifier's shape in one way: empty, no prefix, 15 digits instead of
    /// 16, 9 instead of 10, a slash for the dash, or a letter among the digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1234567890123456-1234567890")]
    [InlineData("unit-123456789012345-1234567890")]
    [InlineData("unit-1234567890123456-123456789")]
    [InlineData("unit-1234567890123456/1234567890")]
    [InlineData("unit-12345678901234x6-1234567890")]
    public void AnUnknownAdUnitNeverLoads(string unitId)
    {
        var ads = new AdsWorld();
        ads.Ads.Primary.RewardedVideo.Load(unitId, new AdRequest());
        ads.Seconds(3f);

        Assert.False(ads.Ads.Primary.RewardedVideo.IsLoaded);
        Assert.Contains(ads.World.Log.Lines, line => line.Contains($"\"{unitId}\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void OnlyAVideoWatchedToItsEndRaisesTheReward(bool skip, int rewards)
    {
        var ads = new AdsWorld();
        RewardedVideo video = ads.Ads.Primary.RewardedVideo;
        var raised = new List<(object? Sender, AdReward Reward)>();
        video.Rewarded += (sender, reward) => raised.Add((sender, reward));
        video.Load(AdsWorld.UnitId, new AdRequest());
        ads.Seconds(AdSupply.LoadSeconds + 0.05f);

        video.Show();
        Assert.False(video.IsLoaded);
        Assert.Empty(raised);
        ads.Seconds(AdvertOverlay.SkipAfterSeconds + 0.05f);
        if (skip)
        {
            ads.Press("SkipButton");
        }

        // A further full duration on top of the skip wait outlasts the advert, so the unskipped
        // case has ended by itself and the skipped one has had time to raise a wrong reward.
        ads.Seconds(AdvertOverlay.DurationSeconds);

        Assert.False(ads.OverlayShown);
        Assert.Equal(rewards, raised.Count);
        Assert.All(raised, r => Assert.Same(video, r.Sender));
    }

    [Fact]
    public void ShowingWithNothingLoadedShowsNothing()
    {
        var ads = new AdsWorld();
        int rewards = 0;
        ads.Ads.Primary.RewardedVideo.Rewarded += (_, _) => rewards++;

        ads.Ads.Primary.RewardedVideo.Show();
        ads.Seconds(6f);

        Assert.False(ads.OverlayShown);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void SwitchingToNoAdvertsLetsTheLoadedVideoExpire()
    {
        var ads = new AdsWorld();
        RewardedVideo video = ads.Ads.Primary.RewardedVideo;
        video.Load(AdsWorld.UnitId, new AdRequest());
        ads.Seconds(AdSupply.LoadSeconds + 0.05f);
        Assert.True(video.IsLoaded);

        ads.Ads.Primary.Behaviour = AdsBehaviour.None;
        // This request under None brings nothing, so the final check also shows that the video
        // loaded earlier was not kept.
        video.Load(AdsWorld.UnitId, new AdRequest());
        ads.Seconds(3f);

        Assert.False(video.IsLoaded);
    }
}
