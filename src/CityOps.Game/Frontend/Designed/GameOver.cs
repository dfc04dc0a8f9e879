using System.Globalization;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Frontend;

/// <summary>
/// The result screen's controller: pays the mission's bonus, unlocks the next level after a win on the highest
/// unlocked one, shows how the mission ended, brings the menu music back and offers Next, Restart and Main.
/// </summary>
public sealed class GameOver : Component
{
    /// <summary>Coins per level number, paid for every mission, won or lost.</summary>
    public const int perLevelBonus = 200;

    public SceneObject? summeryPanel;
    public SceneObject? loadingPanel;
    public SceneObject? modeCompleteBackground;
    public SceneObject? missionCompleteBackground;
    public SceneObject? missionFailBackground;
    public SceneObject? nextButton;
    public UiText? levelBonus;
    public UiText? killedBonus;
    public UiText? headshotBonus;
    public UiText? totalBonus;
    public UiText? currentCoins;
    public UiImage? loadingBar;
    public UiText? percentageText;
    public float barFillingSpeed = 5f;
    public AudioClip? mainMenuClip;
    public AudioSource? backgroundMusic;
    public AudioManager audioManager = new();

    protected override void OnFirstRun()
    {
        StartRoutine(ShowAd(3f));
        RestoreMenuMusic();

        // Only a mission that has just ended pays; coming back here any other way must not pay it twice.
        if (SceneIndex.previous == SceneIndex.gamePlay)
        {
            PayBonus();
        }

        ShowOutcome();
        CoinBalance.ShowIn(World, currentCoins);
    }

    protected override void OnFrame() => audioManager.UpdateVolume();

    public void NextButton() => SceneIndex.Load(World, SceneIndex.levelSelection);

    public void RestartButton()
    {
        loadingPanel?.SetActive(true);
        StartRoutine(DelayedGameplayScene(2f));
    }

    public void MainButton() => SceneIndex.Load(World, SceneIndex.mainMenu);

    public void SummeryCloseButton() => summeryPanel?.SetActive(false);

    private void RestoreMenuMusic()
    {
        if (World.Find(Startgame.MusicObjectName)?.Get<AudioSource>() is { } music)
        {
            backgroundMusic = music;
        }

        if (backgroundMusic is null)
        {
            return;
        }

        backgroundMusic.Clip = mainMenuClip;
        backgroundMusic.Play();
        float volume = World.Preferences.GetFloat(GameData.SavingDefaults.Sound.BackgoundVolume.name, GameData.SavingDefaults.Sound.BackgoundVolume.value);
        audioManager.SetVolumeSmoothly(backgroundMusic, volume, 2f);
    }

    private void PayBonus()
    {
        int level = CurrentLevel();
        int levelPay = level * perLevelBonus;
        int killPay = GameData.Summery.killed * GameData.Summery.perKillBonus;
        int headshotPay = GameData.Summery.headshots * GameData.Summery.perHeadshotBonus;
        int total = levelPay + headshotPay + killPay;

        Show(levelBonus, levelPay);
        Show(killedBonus, killPay);
        Show(headshotBonus, headshotPay);
        Show(totalBonus, total);

        CoinBalance.Add(World, total);
        // The game has always scored the kill bonus, not the kill count: 1000 per kill.
        World.Preferences.SetInt(GameData.SavingDefaults.MaxScore.name, killPay * GameData.Summery.perKillScore);
        summeryPanel?.SetActive(true);
    }

    private void ShowOutcome()
    {
        bool offerNext = false;
        int level = CurrentLevel();
        if (GameData.Level.process != GameData.GamePlayProcess.succeeded)
        {
            missionFailBackground?.SetActive(true);
        }
        else if (level == GameData.Level.totalLevel)
        {
            modeCompleteBackground?.SetActive(true);
        }
        else
        {
            missionCompleteBackground?.SetActive(true);
            string unlockedKey = GameData.SavingDefaults.Level.Modes.UnlockedKey(GameData.Level.mode);
            int unlocked = World.Preferences.GetInt(unlockedKey, GameData.SavingDefaults.Level.Modes.City.Unlocked.value);
            // Only beating the frontier opens a new level; replaying an earlier one unlocks nothing.
            if (SceneIndex.previous == SceneIndex.gamePlay && level == unlocked)
            {
                World.Preferences.SetInt(unlockedKey, unlocked + 1);
            }

            offerNext = true;
        }

        nextButton?.SetActive(offerNext);
    }

    // Covers the screen while the result settles in (the break where an advert used to run).
    private IEnumerator<Wait> ShowAd(float delay)
    {
        loadingPanel?.SetActive(true);
        yield return Wait.ForSeconds(delay);
        yield return Wait.ForSeconds(delay);
        loadingPanel?.SetActive(false);
    }

    private IEnumerator<Wait> DelayedGameplayScene(float delay) =>
        SceneIndex.LoadAsyncAfter(this, delay, SceneIndex.gamePlay, loadingPanel, loadingBar, percentageText, barFillingSpeed);

    // Both modes start at level 1, so either mode's default serves for the current and the unlocked level.
    private int CurrentLevel() => World.Preferences.GetInt(
        GameData.SavingDefaults.Level.Modes.CurrentKey(GameData.Level.mode),
        GameData.SavingDefaults.Level.Modes.City.Current.value);

    private static void Show(UiText? label, int amount) => label?.Text = amount.ToString(CultureInfo.InvariantCulture);
}
