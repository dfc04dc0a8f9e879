/*
 * Checks the video advert service from start-up through showing, skipping, failure and reload.
 * AdsWorld drives the frames and collects the results in ads.Results, and WithVideoReady brings a
 * test to the point where an advert can be shown. ShowVideo then starts the advert, and its
 * outcome is read after more frames or seconds have run. The overlay is inspected through named
 * scene objects such as SecondsLeft and SkipButton, so renaming those breaks these tests.
 */
using System.Numerics;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Tests.Core;
using CityOps.Platform.UI;

namespace CityOps.Platform.Tests.Ads;

public sealed class VideoAdsSdkTests
{
    /// <summary>
    /// Fail still counts as ready here, because in that mode it is the show that fails and not the
    /// load. Only None keeps an advert from arriving.
    /// </summary>
    [Theory]
    [InlineData(AdsBehaviour.Normal, true)]
    [InlineData(AdsBehaviour.Fail, true)]
    [InlineData(AdsBehaviour.Skip, true)]
    [InlineData(AdsBehaviour.None, false)]
    public void AnAdvertIsReadyShortlyAfterTheSdkStarts(AdsBehaviour behaviour, bool ready)
    {
        var ads = new AdsWorld(behaviour);
        // Three seconds without Initialize bring no advert, so loading starts with the SDK and not
        // with the world.
        ads.Seconds(3f);
        Assert.False(ads.Ads.Video.IsReady());

        ads.Ads.Video.Initialize(AdsWorld.GameId, testMode: false);
        ads.Seconds(AdSupply.LoadSeconds - 0.1f);
        Assert.False(ads.Ads.Video.IsReady());
        ads.Seconds(0.15f);

        Assert.True(ads.Ads.Video.IsInitialized);
        Assert.Equal(ready, ads.Ads.Video.IsReady());
        // Readiness belongs to a placement: an unknown name stays unready even while the default
        // one has an advert.
        Assert.False(ads.Ads.Video.IsReady("another placement"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("123456")]
    [InlineData("12345678")]
    [InlineData("12345a7")]
    public void AGameIdentifierThatIsNotSevenDigitsLeavesTheSdkUnstarted(string gameId)
    {
        var ads = new AdsWorld();
        ads.Ads.Video.Initialize(gameId, testMode: false);
        ads.Seconds(2f);

        Assert.False(ads.Ads.Video.IsInitialized);
        Assert.False(ads.Ads.Video.IsReady());
        Assert.Contains(ads.World.Log.Lines, line => line.Contains($"\"{gameId}\"", StringComparison.Ordinal));

        // A refused identifier must not block a later start, so the same world is then brought to
        // a ready advert.
        ads.WithVideoReady();
        Assert.True(ads.Ads.Video.IsReady());
    }

    [Fact]
    public void AWatchedAdvertCountsDownInRealTimeThenReportsFinishedOnceAndReloads()
    {
        var ads = new AdsWorld().WithVideoReady();
        // With game time frozen, the countdown below can move only if it runs on real time.
        ads.World.Clock.TimeScale = 0f;
        ads.ShowVideo();
        Assert.False(ads.Ads.Video.IsReady());

        ads.Frames(1);
        Assert.True(ads.OverlayShown);
        Assert.Equal("5", ads.Text("SecondsLeft"));
        Assert.Equal("Skip in 2", ads.Text("SkipHint"));
        // Both counters round up. Just over 1 s in, about 3.9 s remain and show as 4, and about
        // 0.9 s until skipping shows as 1. Near 4.9 s the remaining tenth still shows as 1, with
        // no result yet.
        ads.Seconds(1.05f);
        Assert.Equal("4", ads.Text("SecondsLeft"));
        Assert.Equal("Skip in 1", ads.Text("SkipHint"));
        Assert.False(ads.IsActive("SkipButton"));
        ads.Seconds(3.85f);
        Assert.Equal("1", ads.Text("SecondsLeft"));
        Assert.Empty(ads.Results);

        // This wait crosses the 5 s end. The next advert is not ready at that moment, as its load
        // time has still to pass.
        ads.Seconds(0.15f);
        Assert.Equal([ShowResult.Finished], ads.Results.Select(r => r.Result));
        Assert.False(ads.OverlayShown);
        Assert.False(ads.Ads.Video.IsReady());

        ads.Seconds(AdSupply.LoadSeconds + 0.05f);
        Assert.True(ads.Ads.Video.IsReady());
        // Six more seconds would cover another whole advert, so a single result shows that the
        // finish was not reported twice and the reloaded advert did not start by itself.
        ads.Seconds(6f);
        Assert.Single(ads.Results);
    }

    [Fact]
    public void SkipAppearsAfterTwoSecondsAndPressingItReportsSkipped()
    {
        var ads = new AdsWorld().WithVideoReady();
        ads.ShowVideo();
        ads.Seconds(AdvertOverlay.SkipAfterSeconds - 0.1f);
        Assert.False(ads.IsActive("SkipButton"));
        ads.Seconds(0.15f);
        Assert.False(ads.IsActive("SkipHint"));
        // The caption sits on the button's first child and not on the button itself.
        Assert.Equal("Skip", ads.World.Find("SkipButton")!.Child(0).Get<UiText>()!.Text);

        ads.Press("SkipButton");

        Assert.Equal([ShowResult.Skipped], ads.Results.Select(r => r.Result));
        Assert.False(ads.OverlayShown);
        ads.Seconds(AdSupply.LoadSeconds + 0.05f);
        Assert.True(ads.Ads.Video.IsReady());
    }

    [Fact]
    public void SkipModeShowsTheAdvertThenSkipsItSoonAfterSkippingIsOffered()
    {
        var ads = new AdsWorld(AdsBehaviour.Skip).WithVideoReady();
        ads.ShowVideo();
        ads.Seconds(AdvertOverlay.SkipAfterSeconds + 0.05f);
        Assert.True(ads.IsActive("SkipButton"));
        Assert.Empty(ads.Results);

        // Nobody presses the button here: the advert is still running 0.05 s after skipping is
        // offered, and the overlay must skip itself within the self-skip delay.
        ads.Seconds(AdvertOverlay.SelfSkipDelaySeconds);

        Assert.Equal([ShowResult.Skipped], ads.Results.Select(r => r.Result));
        Assert.False(ads.OverlayShown);
    }

    /// <summary>
    /// The two rows reach a failed show by different roads: in Fail the advert is ready but the
    /// show fails, and in Normal the ready advert is taken away before it is shown.
    /// </summary>
    [Theory]
    [InlineData(AdsBehaviour.Fail, false)]
    [InlineData(AdsBehaviour.Normal, true)]
    public void AFailedShowIsReportedOnALaterFrameOfTheWorldsThreadWithoutAnAdvert(AdsBehaviour behaviour, bool expireFirst)
    {
        var ads = new AdsWorld(behaviour).WithVideoReady();
        Assert.True(ads.Ads.Video.IsReady());
        if (expireFirst)
        {
            // Switching to None withdraws the ready advert at once, without a frame having to run.
            ads.Ads.Video.Behaviour = AdsBehaviour.None;
            Assert.False(ads.Ads.Video.IsReady());
        }

        // Shown from a click, as a player's press does: the answer must not come within that frame.
        long shownOn = -1;
        ads.World.Add(FullScreenButton(() =>
        {
            shownOn = ads.World.Clock.FrameCount;
            ads.ShowVideo();
        }));
        ads.Frames(1);
        ads.ClickAt(new Vector2(640f, 360f));
        // Guards the checks after it: had the click missed the button, the empty results would
        // prove nothing.
        Assert.NotEqual(-1, shownOn);
        Assert.Empty(ads.Results);
        Assert.False(ads.OverlayShown);

        ads.Frames(1);

        AdsWorld.Delivery failed = Assert.Single(ads.Results);
        Assert.Equal(ShowResult.Failed, failed.Result);
        Assert.True(failed.Frame > shownOn);
        // The test steps the world on its own thread, so equal thread numbers show that the result
        // was not delivered from a background thread.
        Assert.Equal(Environment.CurrentManagedThreadId, failed.Thread);
        Assert.False(ads.OverlayShown);
    }

    [Fact]
    public void AnExpiredAdvertComesBackOnlyOnceAdvertsAreAvailableAgain()
    {
        var ads = new AdsWorld().WithVideoReady();
        ads.Ads.Video.Behaviour = AdsBehaviour.None;
        ads.Seconds(5f);
        Assert.False(ads.Ads.Video.IsReady());

        // No second Initialize is needed: once adverts are available again, the running SDK loads
        // one by itself within the usual load time.
        ads.Ads.Video.Behaviour = AdsBehaviour.Normal;
        ads.Seconds(AdSupply.LoadSeconds + 0.05f);
        Assert.True(ads.Ads.Video.IsReady());
    }

    [Fact]
    public void ThePlayingAdvertCatchesEveryClickAndASecondShowFails()
    {
        var ads = new AdsWorld().WithVideoReady();
        int underneath = 0;
        ads.World.Add(FullScreenButton(() => underneath++));
        ads.ShowVideo();
        ads.Frames(2);

        ads.ClickAt(new Vector2(640f, 360f));
        ads.ClickAt(new Vector2(20f, 700f));
        // A show during a running advert fails by itself and leaves the first one playing, which
        // is why Failed comes before Finished in the list.
        ads.ShowVideo();
        ads.Frames(1);

        Assert.Equal(0, underneath);
        Assert.Equal([ShowResult.Failed], ads.Results.Select(r => r.Result));
        Assert.True(ads.OverlayShown);
        ads.Seconds(AdvertOverlay.DurationSeconds);
        Assert.Equal([ShowResult.Failed, ShowResult.Finished], ads.Results.Select(r => r.Result));
        // The same click now reaches the button, which proves that the earlier zero came from the
        // overlay and not from a button that could not be clicked.
        ads.ClickAt(new Vector2(640f, 360f));
        Assert.Equal(1, underneath);
    }

    [Theory]
    [InlineData(false, "Advertisement")]
    [InlineData(true, "Test advertisement")]
    public void TestModeMarksTheAdvert(bool testMode, string tag)
    {
        var ads = new AdsWorld().WithVideoReady(testMode);
        ads.ShowVideo();
        ads.Frames(1);

        Assert.Equal(tag, ads.World.Find("AdTag")!.Child(0).Get<UiText>()!.Text);
        Assert.Equal("TITLE", ads.Text("Title"));
    }

    [Fact]
    public void TheAdvertStaysUpAcrossASceneChange()
    {
        var ads = new AdsWorld().WithVideoReady();
        ads.World.Scenes.Register(1, new DelegateSceneBuilder("Empty", _ => []));
        ads.ShowVideo();
        ads.Frames(1);

        // The load only asks for the switch, so frames must run before the overlay is checked
        // against the new, empty scene.
        ads.World.Scenes.Load(1);
        ads.Frames(2);

        Assert.True(ads.OverlayShown);
        ads.Seconds(AdvertOverlay.DurationSeconds);
        Assert.Equal([ShowResult.Finished], ads.Results.Select(r => r.Result));
    }

    /// <summary>
    /// Anchors from zero to one with no extra size stretch the button over the whole canvas, so a
    /// click anywhere lands on it unless something above takes it.
    /// </summary>
    private static SceneObject FullScreenButton(Action clicked)
    {
        var root = new SceneObject("Menu");
        root.Add<Canvas>();
        UiRect rect = root.Add<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        root.Add<UiImage>();
        root.Add<UiButton>().OnClick.AddListener(clicked);
        return root;
    }
}
