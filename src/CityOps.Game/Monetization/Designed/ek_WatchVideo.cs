using System.Globalization;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Monetization;

/// <summary>
/// Behind every watch-a-video button: arms the button whenever either SDK has a video ready, plays it when
/// pressed, and grants <see cref="RewadFunction"/> (250 coins or one more level) only for a video watched to its end.
/// </summary>
public sealed class ek_WatchVideo : Component
{
    /// <summary>What a finished coin video pays.</summary>
    public const int VideoRewardCoins = 250;
    private const string NoVideoText = "At this time, There is no video ad available. Try again later.";

    /// <summary>What the item selection's coin confirmation says after a whole reward.</summary>
    public const string CoinsToSpend = "You earned 250 coins. Spend them on guns and grenades.";

    // The saved balance stops at the largest count, so a video near it adds less than its reward, or nothing.
    private const string AllYouCanHold = "as many as you can hold";

    // Short notices for the outcomes that change nothing on screen, so no press goes unanswered.
    private const string NoVideoNotice = "No video available right now";
    private const string NotFinishedNotice = "The video did not finish";

    public UiButton? WatchVideoButton;

    /// <summary>What a finished video grants: <see cref="VideoRewared"/> or <see cref="LevelUnlockRewared"/> of this component.</summary>
    public ActionList RewadFunction = new();

    [NotCopied] private bool isPrimary;
    [NotCopied] private bool isReady;
    [NotCopied] private VideoAdsSdk? videoAds;

    public void VideoRewared()
    {
        int before = CoinBalance.Read(World);
        int coins = CoinBalance.Add(World, VideoRewardCoins);
        int earned = coins - before;
        string total = coins.ToString(CultureInfo.InvariantCulture);
        string heading = earned > 0 ? "Congratulations" : "Coins Full";

        int scene = World.Scenes.ActiveIndex;
        if (scene == SceneIndex.mainMenu && GameMainMenu.Instance is { } menu)
        {
            string body = earned switch
            {
                VideoRewardCoins => "You earned " + VideoRewardCoins.ToString(CultureInfo.InvariantCulture) + " coins and your current coins are " + total,
                > 0 => $"You earned {earned} coins and your current coins are {total}, {AllYouCanHold}",
                _ => Full(total),
            };
            SetTexts(menu.notificationHeadingText, menu.notificationBodyText, heading, body);
            menu.currentCoins?.Text = total;
            menu.notificationPanel?.SetActive(true);
        }

        if (scene == SceneIndex.ItemSelection && ItemSelection.Instance is { } items)
        {
            string body = earned switch
            {
                VideoRewardCoins => CoinsToSpend,
                > 0 => $"You earned {earned} coins, {AllYouCanHold}. Spend them on guns and grenades.",
                _ => Full(total) + ".",
            };
            SetTexts(items.coinConfirmationHeadingText, items.coinConfirmationBodyText, heading, body);
            items.coinConfirmationPanel?.SetActive(true);
            items.currentCoinField?.Text = total;
        }

        StoreMenuListener.CloseOverlay(World);
        World.Find("FreeCoinsPanel")?.SetActive(false);
    }

    public void LevelUnlockRewared()
    {
        var prefs = World.Preferences;
        string key = GameData.SavingDefaults.Level.Modes.UnlockedKey(GameData.Level.mode);
        // Both modes start with level 1 unlocked.
        prefs.SetInt(key, prefs.GetInt(key, 1) + 1);
        if (LevelSelection.Instance is not { } selection)
        {
            return;
        }

        SetTexts(selection.notificationHeadingText, selection.notificationBodyText, "Congratulations", "You unlocked a new level.");
        selection.UpdateLevel();
        selection.notificationPanel?.SetActive(true);
    }

    protected override void OnFirstRun()
    {
        videoAds = AdsRuntime.Of(World)?.Video;
        WatchVideoButton?.OnClick.AddListener(ShowWatchVideo);
    }

    protected override void OnFrame()
    {
        if (videoAds?.IsReady() == true)
        {
            isPrimary = false;
            isReady = true;
        }
        else if (ek_AdsController.Instance(World)?.isRewaredVideo() == true)
        {
            isPrimary = true;
            isReady = true;
        }
    }

    private void ShowWatchVideo()
    {
        if (!isReady)
        {
            World.Device.Notice.Show(NoVideoNotice);
            return;
        }

        if (isPrimary)
        {
            if (ek_AdsController.Instance(World) is { } service)
            {
                service.rewardFunction.AssignFrom(RewadFunction);
                service.ShowRewaredVideo();
            }

            isPrimary = false;
        }
        else
        {
            videoAds?.Show(VideoAdsSdk.DefaultPlacement, HandleShowResult);
        }

        isReady = false;
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                RewadFunction.Invoke();
                break;
            case ShowResult.Skipped:
                World.Log.Info("The ad was skipped before reaching the end.");
                World.Device.Notice.Show(NotFinishedNotice);
                break;
            case ShowResult.Failed:
                if (!ShowNoVideo())
                {
                    World.Device.Notice.Show(NoVideoNotice);
                }

                World.Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>The "Sorry" message of the main menu or the level selection; false in a scene that has none.</summary>
    private bool ShowNoVideo()
    {
        int scene = World.Scenes.ActiveIndex;
        if (scene == SceneIndex.mainMenu && GameMainMenu.Instance is { } menu)
        {
            SetTexts(menu.notificationHeadingText, menu.notificationBodyText, "Sorry", NoVideoText);
            menu.notificationPanel?.SetActive(true);
            return true;
        }

        if (scene == SceneIndex.levelSelection && LevelSelection.Instance is { } selection)
        {
            selection.notificationPanel?.SetActive(true);
            SetTexts(selection.notificationHeadingText, selection.notificationBodyText, "Sorry", NoVideoText);
            return true;
        }

        return false;
    }

    private static string Full(string total) => $"You already have {total} coins, {AllYouCanHold}, so nothing was added";

    private static void SetTexts(UiText? heading, UiText? body, string headingText, string bodyText)
    {
        heading?.Text = headingText;
        body?.Text = bodyText;
    }
}
