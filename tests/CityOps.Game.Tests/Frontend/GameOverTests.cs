/*
 * Checks the result scene after a mission: what it pays and unlocks, which background and buttons
 * it shows, how its loading cover and music behave, and where its buttons lead. FinishMission
 * writes the saved progress and the static outcome that the scene reads when it starts, so it has
 * to run before the scene is loaded, which Arrive does in most tests. Tests that need a working
 * button then run 6.1 seconds to get past the six-second cover. Payments are checked twice, on the
 * labels and in the preferences as reopened from the save.
 */
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.Storage;
using CityOps.Platform.UI;
using static CityOps.Game.State.GameData;

namespace CityOps.Game.Tests.Frontend;

/// <summary>
/// The tests write static fields of GameData and SceneIndex, so they share a collection with the
/// other game tests and do not run beside them.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class GameOverTests
{
    private const int StartingCoins = 1250;

    // The other mode's progress: a level that would be paid and unlocked if the wrong mode's keys were read.
    private const int OtherModeLevel = 9;

    private static readonly string[] Backgrounds = ["MissionFailBackground", "MissionCompleteBackground", "ModeCompleteBackground"];

    /// <summary>
    /// Pay is 200 per level number, 20 per kill and 30 per headshot, win or lose: failing level 3
    /// with four kills and one headshot gives 600 + 80 + 30 = 710. The unlocked level rises by one
    /// only when the level won is the highest one open, so winning 5 of 5 opens 6, while winning 2
    /// with 5 open changes nothing. Level 15 ends the mode: it has its own background, no next
    /// button and nothing further to unlock.
    /// </summary>
    [Theory]
    [InlineData(GameMode.City, GamePlayProcess.lifeEnd, 3, 3, 4, 1, 600, 80, 30, 710, "MissionFailBackground", false, 3)]
    [InlineData(GameMode.City, GamePlayProcess.succeeded, 5, 5, 2, 1, 1000, 40, 30, 1070, "MissionCompleteBackground", true, 6)]
    [InlineData(GameMode.City, GamePlayProcess.succeeded, 2, 5, 3, 0, 400, 60, 0, 460, "MissionCompleteBackground", true, 5)]
    [InlineData(GameMode.City, GamePlayProcess.succeeded, 15, 15, 0, 0, 3000, 0, 0, 3000, "ModeCompleteBackground", false, 15)]
    [InlineData(GameMode.UnderGround, GamePlayProcess.timeUp, 4, 4, 0, 0, 800, 0, 0, 800, "MissionFailBackground", false, 4)]
    [InlineData(GameMode.UnderGround, GamePlayProcess.succeeded, 7, 7, 6, 2, 1400, 120, 60, 1580, "MissionCompleteBackground", true, 8)]
    public void AFinishedMissionPaysItsBonusAndUnlocksOnlyAfterAWinOnTheFrontier(
        GameMode mode,
        GamePlayProcess outcome,
        int level,
        int unlocked,
        int kills,
        int headshots,
        int levelPay,
        int killPay,
        int headshotPay,
        int total,
        string background,
        bool nextShown,
        int unlockedAfter)
    {
        using var game = new TestGame();
        FinishMission(game, mode, outcome, level, unlocked, kills, headshots);
        Arrive(game);

        Assert.True(game.IsActive("SummeryPanel"));
        Assert.Equal(
            [levelPay, killPay, headshotPay, total],
            new[] { "LevelBonus", "KilledBonus", "HeadshotBonus", "TotalBonus" }.Select(label => int.Parse(game.Text(label))));
        Assert.Equal((StartingCoins + total).ToString(), game.Text("CurrentCoins"));
        // Filters the three backgrounds down to the active ones, so the check also fails when a
        // second one is left showing.
        Assert.Equal([background], Backgrounds.Where(game.IsActive));
        Assert.Equal(nextShown, game.IsActive("NextButton"));

        SavedPreferences saved = game.Reopened();
        Assert.Equal(StartingCoins + total, saved.GetInt("CurrentCoins", -1));
        // The score is 1000 per kill and is separate from the coins. A mission without kills still
        // has to store a 0, since a missing key would read as -1.
        Assert.Equal(kills * 1000, saved.GetInt("MaxScore", -1));
        Assert.Equal(unlockedAfter, saved.GetInt(SavingDefaults.Level.Modes.UnlockedKey(mode), -1));
        // The other mode's unlocked level must still be 9, which shows that the scene wrote under
        // the key of the mode just played.
        Assert.Equal(OtherModeLevel, saved.GetInt(SavingDefaults.Level.Modes.UnlockedKey(Other(mode)), -1));
    }

    /// <summary>
    /// Any previous scene other than the mission must block the payout, even though the outcome
    /// still says that level 5 was won. The background and next button follow that outcome all the
    /// same; only the summary, coins, score and unlocking are held back.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.introduction)]
    [InlineData(SceneIndex.ItemSelection)]
    [InlineData(SceneIndex.gameOver)]
    public void ArrivingFromAnywhereButTheMissionPaysAndUnlocksNothing(int cameFrom)
    {
        using var game = new TestGame();
        FinishMission(game, GameMode.City, GamePlayProcess.succeeded, level: 5, unlocked: 5, kills: 3, headshots: 1, cameFrom);
        Arrive(game);

        Assert.False(game.IsActive("SummeryPanel"));
        Assert.Equal(StartingCoins.ToString(), game.Text("CurrentCoins"));
        Assert.True(game.IsActive("MissionCompleteBackground"));
        Assert.True(game.IsActive("NextButton"));
        SavedPreferences saved = game.Reopened();
        Assert.Equal(StartingCoins, saved.GetInt("CurrentCoins", -1));
        Assert.False(saved.HasKey("MaxScore"));
        Assert.Equal(5, saved.GetInt("UnlockedLevel_City", -1));
    }

    [Fact]
    public void ASecondVisitStraightAfterTheFirstPaysNothingMore()
    {
        using var game = new TestGame();
        FinishMission(game, GameMode.City, GamePlayProcess.lifeEnd, level: 3, unlocked: 3, kills: 4, headshots: 1);
        Arrive(game);
        // Opens the scene again without a new FinishMission. The outcome and kills are still in
        // the static fields, and only SceneIndex.previous, which now names the result scene
        // itself, keeps the 710 from being paid twice.
        game.Open(SceneIndex.gameOver);

        Assert.Equal(SceneIndex.gameOver, SceneIndex.previous);
        Assert.Equal((StartingCoins + 710).ToString(), game.Text("CurrentCoins"));
        Assert.Equal(StartingCoins + 710, game.Reopened().GetInt("CurrentCoins", -1));
    }

    [Fact]
    public void TheLoadingPanelCoversTheFirstSixSecondsAndSwallowsClicks()
    {
        using var game = new TestGame();
        FinishMission(game, GameMode.City, GamePlayProcess.succeeded, level: 2, unlocked: 2);
        game.World.Scenes.Load(SceneIndex.gameOver);
        game.Frames(1);
        Assert.True(game.IsActive("LoadingPanel"));

        game.Frames(1); // the scene starts
        game.Seconds(3f);
        // The button lies under the cover here, so the press must have no effect and the scene
        // must stay the same.
        game.Press("MainButton");
        Assert.Equal(SceneIndex.gameOver, game.Scene);

        // Brings the count since the scene's start to 359 frames, one short of six seconds at 60
        // frames a second, after taking off the 180 of the three-second run and 3 more already
        // spent. The panel must still be up then and gone one frame later, so a change in how many
        // frames a press takes shifts this sum.
        game.Frames(359 - 180 - 3);
        Assert.True(game.IsActive("LoadingPanel"));
        game.Frames(1);
        Assert.False(game.IsActive("LoadingPanel"));
    }

    [Fact]
    public void AfterTheCoverTheSummaryClosesAndMainLeadsToTheMenu()
    {
        using var game = new TestGame();
        FinishMission(game, GameMode.City, GamePlayProcess.lifeEnd, level: 1, unlocked: 1);
        Arrive(game);
        game.Seconds(6.1f);

        game.Press("SummeryCloseButton");
        Assert.False(game.IsActive("SummeryPanel"));
        game.Press("MainButton");
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Equal(SceneIndex.gameOver, SceneIndex.previous);
    }

    [Fact]
    public void NextLeadsToTheLevelSelection()
    {
        using var game = new TestGame();
        game.World.Scenes.Register(SceneIndex.levelSelection, new StandInScene());
        FinishMission(game, GameMode.City, GamePlayProcess.succeeded, level: 1, unlocked: 1);
        Arrive(game);
        game.Seconds(6.1f);

        game.Press("NextButton");
        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        Assert.Equal(SceneIndex.gameOver, SceneIndex.previous);
    }

    [Fact]
    public void RestartCoversTheScreenWaitsTwoSecondsThenLoadsTheMissionThroughTheBar()
    {
        using var game = new TestGame();
        game.World.Scenes.Register(SceneIndex.gamePlay, new StandInScene(chunks: 60));
        FinishMission(game, GameMode.City, GamePlayProcess.lifeEnd, level: 1, unlocked: 1);
        Arrive(game);
        game.Seconds(6.1f);

        game.Press("RestartButton");
        Assert.True(game.IsActive("LoadingPanel"));
        // The two checks sit on either side of the two-second wait: nothing is loading at 1.9
        // seconds, and the load is under way at 2.1.
        game.Seconds(1.9f);
        Assert.Null(game.World.Scenes.Pending);

        game.Seconds(0.2f);
        Assert.NotNull(game.World.Scenes.Pending);
        UiImage bar = game.Find("LoadingBar")!.Get<UiImage>()!;
        Assert.InRange(bar.FillAmount, 0.001f, 1f);
        // The label is compared with the bar's own fill, so the two must agree whatever progress
        // the load has made by now.
        Assert.Equal(SceneIndex.PercentLabel(bar.FillAmount), game.Text("PercentageText"));

        game.Seconds(1.5f);
        Assert.Equal(SceneIndex.gamePlay, game.Scene);
        Assert.Equal(SceneIndex.gameOver, SceneIndex.previous);
    }

    [Fact]
    public void ARestartThatCannotLoadClosesTheLoadingScreenAndLeavesTheButtonsUsable()
    {
        using var game = new TestGame();
        // With the mission scene taken out of the build, the load asked for after the two-second
        // wait fails. The game has to log that, take the panel down and keep the other buttons
        // working, or the player would be stuck behind the cover.
        game.World.Scenes.Remove(SceneIndex.gamePlay);
        FinishMission(game, GameMode.City, GamePlayProcess.lifeEnd, level: 1, unlocked: 1);
        Arrive(game);
        game.Seconds(6.1f);

        game.Press("RestartButton");
        game.Seconds(2.1f);

        Assert.False(game.IsActive("LoadingPanel"));
        Assert.Contains(game.Log.Lines, line => line.Contains("Scene 4 is not in the build"));
        game.Press("MainButton");
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheMusicRestartsWithTheMenuClipAndEasesToTheSavedVolume(float savedVolume)
    {
        using var game = new TestGame().BootToMenu();
        AudioSource music = game.Music;
        // As the mission leaves it: its own clip, well into it, at a fifth of the volume.
        music.Clip = new AudioClip("MissionMusic", new short[44100 * 8], 44100, 1);
        music.Play();
        game.Seconds(2f);
        music.Volume = 0.2f;
        // Remembered so that a single new start can be told from none or several, which IsPlaying
        // alone would not show.
        int starts = music.StartCount;
        game.Preferences.SetFloat("BackgroundMusicVolume", savedVolume);
        FinishMission(game, GameMode.City, GamePlayProcess.lifeEnd, level: 1, unlocked: 1);

        Arrive(game);
        Assert.Equal("MenuMusic", music.Clip!.Name);
        Assert.Equal(starts + 1, music.StartCount);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0f, 0.05f);
        // One frame of easing at speed 2.
        Assert.Equal(0.2f + ((savedVolume - 0.2f) * 2f * TestGame.FrameSeconds), music.Volume, 1e-4f);

        game.Seconds(3f);
        // An exact comparison: steps that shrink with the gap never quite reach the target, so the
        // easing has to settle on the saved volume itself once it is near.
        Assert.Equal(savedVolume, music.Volume);
    }

    /// <summary>
    /// The same civilianDead outcome is worded in two ways, as a hostage in the first underground
    /// level and as a civilian in city level 4, so the line depends on more than the outcome alone.
    /// </summary>
    [Theory]
    [InlineData(GameMode.City, 3, GamePlayProcess.lifeEnd, "You were killed. Regroup and try again.")]
    [InlineData(GameMode.UnderGround, 1, GamePlayProcess.timeUp, "Time ran out. Regroup and try again.")]
    [InlineData(GameMode.City, 2, GamePlayProcess.noBulletLeft, "Your gun ran out of ammunition. Regroup and try again.")]
    [InlineData(GameMode.UnderGround, 1, GamePlayProcess.civilianDead, "A hostage died. Regroup and try again.")]
    [InlineData(GameMode.City, 4, GamePlayProcess.civilianDead, "A civilian died. Regroup and try again.")]
    [InlineData(GameMode.UnderGround, 3, GamePlayProcess.friendDead, "A friend died. Regroup and try again.")]
    public void AFailedMissionSaysWhyItWasLost(GameMode mode, int level, GamePlayProcess outcome, string line)
    {
        using var game = new TestGame();
        FinishMission(game, mode, outcome, level, level);
        Arrive(game);
        game.Seconds(6.5f);

        // The line is looked up by name within the failure background, so a text called "Line"
        // elsewhere in the scene is not what gets read.
        Assert.Equal(line, game.Text("MissionFailBackground", "Line"));
    }

    /// <summary>
    /// Leaves the state a mission would: progress in the preferences, outcome and counts in static
    /// fields. Kills and headshots default to 0 and the previous scene to the mission, so tests
    /// name just what they care about. Call it after creating the TestGame, whose preferences it
    /// fills, and before loading the result scene.
    /// </summary>
    private static void FinishMission(TestGame game, GameMode mode, GamePlayProcess outcome, int level, int unlocked, int kills = 0, int headshots = 0, int cameFrom = SceneIndex.gamePlay)
    {
        SavedPreferences prefs = game.Preferences;
        prefs.SetInt("CurrentCoins", StartingCoins);
        prefs.SetInt(SavingDefaults.Level.Modes.CurrentKey(mode), level);
        prefs.SetInt(SavingDefaults.Level.Modes.UnlockedKey(mode), unlocked);
        // Gives the other mode a level that differs from those in the test cases, so reading or
        // writing the wrong mode's keys shows up as wrong pay or a wrong unlocked level.
        prefs.SetInt(SavingDefaults.Level.Modes.CurrentKey(Other(mode)), OtherModeLevel);
        prefs.SetInt(SavingDefaults.Level.Modes.UnlockedKey(Other(mode)), OtherModeLevel);
        GameData.Level.mode = mode;
        GameData.Level.process = outcome;
        Summery.killed = kills;
        Summery.headshots = headshots;
        SceneIndex.previous = cameFrom;
    }

    /// <summary>Switches to the result scene as the mission does and lets it start.</summary>
    private static void Arrive(TestGame game)
    {
        game.World.Scenes.Load(SceneIndex.gameOver);
        // One frame carries out the switch and the second starts the scene, which is when it pays,
        // so the labels and coins can be read as soon as this returns.
        game.Frames(2);
    }

    private static GameMode Other(GameMode mode) => mode == GameMode.City ? GameMode.UnderGround : GameMode.City;
}
