/*
 * Checks the rewarded video buttons in the main menu, level selection and item selection, from the
 * press to the reward, the refusal or the notice. ArmedIn brings a game to one of these scenes
 * with a video ready, and a test may then change how adverts behave before it presses. The tests
 * keep apart two ways of telling the player: a short device notice and a panel that has to be
 * closed. Coins, log lines and saved values are checked as well, so that a failed or skipped video
 * is seen to pay nothing. AdsTesting.AdvertSeconds is the wait that lets an advert end and its
 * result arrive.
 */
using System.Globalization;
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Ads;

namespace CityOps.Game.Tests.Monetization;

[Collection(GameTestCollection.Name)]
public sealed class WatchVideoTests
{
    /// <summary>
    /// Log lines are counted by exact match, so these must equal the logged text to the letter.
    /// </summary>
    private const string Failed = "The ad failed to be shown.";
    private const string Skipped = "The ad was skipped before reaching the end.";

    [Fact]
    public void WithNoVideoFromEitherSdkPressingChangesNothingAndOnlySaysSoInANotice()
    {
        using var game = new TestGame().WithAds(AdsBehaviour.None).BootToMenu().OpenFreeCoins();
        game.Seconds(3f);

        game.Press("WatchVideoButton");
        Assert.Equal("No video available right now", game.Device.Notice.Text);
        game.Seconds(AdsTesting.AdvertSeconds);

        Assert.False(game.AdvertShown());
        Assert.False(game.IsActive("NotificationPanel"));
        Assert.True(game.IsActive("FreeCoinsPanel"));
        Assert.Equal(1000, game.Coins);
        // No advert was started, so not even the failure line may be logged, unlike the cases
        // where a video was ready at first.
        Assert.Empty(game.Log.Lines);
    }

    [Theory]
    [InlineData(SceneIndex.mainMenu, "WatchVideoButton")]
    [InlineData(SceneIndex.levelSelection, "LevelUnlockButton")]
    public void AVideoThatExpiredBeforeThePressStillFailsIntoSorry(int scene, string button)
    {
        using TestGame game = ArmedIn(scene);
        // ArmedIn has already seen a video ready, so the button is showing. Taking the videos away
        // afterwards leaves a press with nothing to play, which must give the Sorry panel and one
        // log line, not the notice.
        game.WithAds(AdsBehaviour.None);
        game.Frames(2);
        Assert.False(game.Ads().Video.IsReady());

        game.Press(button);

        Assert.False(game.AdvertShown());
        Assert.True(game.IsActive("NotificationPanel"));
        Assert.Equal("Sorry", game.Text("NotificationPanel", "Heading"));
        Assert.Equal(AdsTesting.NoVideoText, game.Text("NotificationPanel", "Body"));
        Assert.Equal(1, game.LinesSaying(Failed));
        Assert.Equal(1000, game.Coins);
        Assert.Null(game.Device.Notice.Text);
    }

    [Fact]
    public void AFinishedCoinVideoOnTheMainMenuPaysOnceAndSaysSo()
    {
        using var game = new TestGame().BootToMenu().OpenFreeCoins();
        game.Frames(2);

        game.Press("WatchVideoButton");
        Assert.True(game.AdvertShown());
        Assert.Equal("5", game.Text("SecondsLeft"));
        game.Seconds(2.5f);
        // With 2.5 seconds left the counter reads 3, so here the part second is shown as a whole
        // one.
        Assert.Equal("3", game.Text("SecondsLeft"));
        Assert.Equal(1000, game.Coins);
        game.Seconds(AdsTesting.AdvertSeconds - 2.5f);

        Assert.False(game.AdvertShown());
        // The default of -1 keeps a missing key from being taken for a balance of zero.
        Assert.Equal(1250, game.Reopened().GetInt("CurrentCoins", -1));
        Assert.True(game.IsActive("NotificationPanel"));
        Assert.Equal("Congratulations", game.Text("NotificationPanel", "Heading"));
        Assert.Equal("You earned 250 coins and your current coins are 1250", game.Text("NotificationPanel", "Body"));
        Assert.Equal("1250", game.Text("CurrentCoins"));
        Assert.False(game.IsActive("FreeCoinsPanel"));

        // Ten more seconds would show a reward that was paid twice.
        game.Seconds(10f);
        Assert.Equal(1250, game.Coins);
    }

    [Fact]
    public void AFinishedCoinVideoInItemSelectionConfirmsTheCoinsAndClosesTheOffers()
    {
        using TestGame game = ArmedIn(SceneIndex.ItemSelection);
        game.Press("WatchVideoButton");
        // A store overlay opened while the video plays is closed by the reward too.
        game.World.Spawn(game.World.Templates.Load("Menus/StoreMenu")!);
        game.Seconds(AdsTesting.AdvertSeconds);

        // ArmedIn emptied the purse to reach this offer, so the balance is the reward alone.
        Assert.Equal(250, game.Coins);
        Assert.True(game.IsActive("CoinConfirmationPanel"));
        Assert.Equal("250", game.Text("CurrentCoins"));
        Assert.False(game.IsActive("StoreMenu(Clone)"));
        Assert.False(game.IsActive("FreeCoinsPanel"));
        Assert.False(game.IsActive("NotificationPanel"));
    }

    /// <summary>
    /// The reward is 250, but the balance stops at 2147483647. From 147 below that only 147 are
    /// added and the text must say so; at the limit nothing is added and the heading changes. The
    /// two scenes word this differently, and the last case is an ordinary reward.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.mainMenu, int.MaxValue, "Coins Full", "You already have 2147483647 coins, as many as you can hold, so nothing was added")]
    [InlineData(SceneIndex.mainMenu, int.MaxValue - 147, "Congratulations", "You earned 147 coins and your current coins are 2147483647, as many as you can hold")]
    [InlineData(SceneIndex.ItemSelection, int.MaxValue, "Coins Full", "You already have 2147483647 coins, as many as you can hold, so nothing was added.")]
    [InlineData(SceneIndex.ItemSelection, int.MaxValue - 147, "Congratulations", "You earned 147 coins, as many as you can hold. Spend them on guns and grenades.")]
    [InlineData(SceneIndex.ItemSelection, 0, "Congratulations", ek_WatchVideo.CoinsToSpend)]
    public void ACoinVideoNearTheLargestBalanceSaysWhatItReallyAdded(int scene, int coins, string heading, string body)
    {
        using TestGame game = ArmedIn(scene);
        // Set only after ArmedIn, which needs an empty purse to be refused a gun and would
        // overwrite an earlier value.
        game.Preferences.SetInt("CurrentCoins", coins);

        game.Press("WatchVideoButton");
        game.Seconds(AdsTesting.AdvertSeconds);

        string panel = scene == SceneIndex.mainMenu ? "NotificationPanel" : "CoinConfirmationPanel";
        Assert.True(game.IsActive(panel));
        Assert.Equal((heading, body), (game.Text(panel, "Heading"), game.Text(panel, "Body")));
        // Compares before adding, because the sum itself would overflow. For 2147483500 the limit
        // less 250 is 2147483397, which is smaller, so the largest int is expected; for 0 the sum,
        // 250, is.
        int saved = coins > int.MaxValue - ek_WatchVideo.VideoRewardCoins ? int.MaxValue : coins + ek_WatchVideo.VideoRewardCoins;
        Assert.Equal(saved, game.Coins);
        Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), game.Text("CurrentCoins"));
    }

    [Fact]
    public void AFinishedLevelVideoUnlocksOneMoreLevelOfTheModeBeingPlayed()
    {
        // Each mode has its own unlocked count, set to different numbers here so that a reward
        // given to the wrong mode shows.
        using var game = new TestGame().WithSaves(("UnlockedLevel_City", 3), ("UnlockedLevel_Underground", 2)).BootToMenu().Open(SceneIndex.levelSelection);
        Assert.Equal(GameData.GameMode.City, GameData.Level.mode);
        game.Press("LevelButton4");
        // With three levels unlocked, the index reads 3 after this press. The finished video must
        // raise both the saved count and the index to 4.
        Assert.Equal(3, LevelSelection.Instance!.levelSelectionIndex);

        game.Press("LevelUnlockButton");
        game.Seconds(AdsTesting.AdvertSeconds);

        Assert.Equal(4, game.Reopened().GetInt("UnlockedLevel_City", -1));
        Assert.Equal(2, game.Reopened().GetInt("UnlockedLevel_Underground", -1));
        Assert.True(game.IsActive("NotificationPanel"));
        Assert.Equal("Congratulations", game.Text("NotificationPanel", "Heading"));
        Assert.Equal("You unlocked a new level.", game.Text("NotificationPanel", "Body"));
        Assert.True(game.IsActive("NextButton"));
        Assert.Equal(4, LevelSelection.Instance.levelSelectionIndex);
    }

    /// <summary>
    /// Covers two ways to the same result: under Normal the player presses the skip button after
    /// 2.1 seconds, while under Skip the advert reports the skip by itself.
    /// </summary>
    [Theory]
    [InlineData(AdsBehaviour.Normal)]
    [InlineData(AdsBehaviour.Skip)]
    public void ASkippedVideoChangesNothing(AdsBehaviour behaviour)
    {
        using var game = new TestGame().WithAds(behaviour).BootToMenu().OpenFreeCoins();
        // The saved keys are noted before the press, so a key added by a skipped video shows even
        // if the coins stay the same.
        string[] keys = game.Reopened().Keys.ToArray();
        game.Press("WatchVideoButton");
        game.Seconds(2.1f);
        if (behaviour == AdsBehaviour.Normal)
        {
            game.Press("SkipButton");
        }

        // The notice lasts a moment, so look for it while the advert plays out.
        bool told = false;
        for (float t = 0f; t < AdsTesting.AdvertSeconds; t += TestGame.FrameSeconds)
        {
            game.Frames(1);
            // Once seen, the notice stays noted, although its text may be gone by the last frame.
            told |= game.Device.Notice.Text == "The video did not finish";
        }

        Assert.Equal(1, game.LinesSaying(Skipped));
        Assert.True(told, "a skipped video should say it did not finish");
        Assert.Equal(1000, game.Coins);
        Assert.Equal(keys, game.Reopened().Keys);
        Assert.False(game.IsActive("NotificationPanel"));
        Assert.True(game.IsActive("FreeCoinsPanel"));
    }

    [Fact]
    public void AFailedVideoInItemSelectionWritesTheLogAndOnlyANotice()
    {
        using TestGame game = ArmedIn(SceneIndex.ItemSelection);
        // The video is still offered but fails when played, so the failure is logged as for an
        // expired one, yet the player gets only the notice and the offer stays open.
        game.WithAds(AdsBehaviour.Fail);

        game.Press("WatchVideoButton");
        game.Frames(2);

        Assert.Equal(1, game.LinesSaying(Failed));
        Assert.Equal("No video available right now", game.Device.Notice.Text);
        Assert.False(game.AdvertShown());
        Assert.False(game.IsActive("CoinConfirmationPanel"));
        Assert.True(game.IsActive("FreeCoinsPanel"));
        Assert.Equal(0, game.Coins);
    }

    [Fact]
    public void WithOnlyThePrimaryVideoReadyTheButtonPlaysItAndItsRewardIsTheButtons()
    {
        using var game = new TestGame().BootToMenu();
        // Only one of the two SDKs is emptied, so WithAds, which sets both, will not do here. The
        // button must fall back to the other and still pay its own 250 coins.
        game.Ads().Video.Behaviour = AdsBehaviour.None;
        game.OpenFreeCoins();
        Assert.True(ek_AdsController.Instance(game.World)!.isRewaredVideo());

        game.Press("WatchVideoButton");
        Assert.True(game.AdvertShown());
        game.Seconds(AdsTesting.AdvertSeconds);

        Assert.Equal(1250, game.Coins);
        Assert.Equal("You earned 250 coins and your current coins are 1250", game.Text("NotificationPanel", "Body"));
        Assert.False(game.IsActive("FreeCoinsPanel"));
    }

    /// <summary>
    /// Arrives in <paramref name="scene"/> with its watch button showing and a video seen ready. Item selection
    /// is reached as a player short of coins reaches its offer: a purchase, the sorry panel, the store overlay.
    /// </summary>
    private static TestGame ArmedIn(int scene)
    {
        var game = new TestGame().BootToMenu();
        switch (scene)
        {
            case SceneIndex.mainMenu:
                game.OpenFreeCoins();
                break;
            case SceneIndex.levelSelection:
                game.Open(SceneIndex.levelSelection);
                break;
            case SceneIndex.ItemSelection:
                // Without coins the gun purchase below is refused, and that refusal leads to the
                // sorry panel and the free video offer.
                game.Preferences.SetInt("CurrentCoins", 0);
                game.Open(SceneIndex.ItemSelection);
                game.Press("GunsMenuButton");
                game.Press("GunBuyButton");
                game.Press("SorryPanelCloseButton");
                game.Press("FreeVideo");
                Assert.True(game.IsActive("FreeCoinsPanel"));
                break;
        }

        game.Frames(2);
        // Checked here so that a test which later withdraws the video can rely on there having
        // been one.
        Assert.True(game.Ads().Video.IsReady());
        return game;
    }
}
