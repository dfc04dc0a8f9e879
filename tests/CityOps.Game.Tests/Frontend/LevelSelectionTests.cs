/*
 * Checks how the level selection picks, marks, unlocks and saves a level for the two game modes.
 * Each test goes through Arrive, directly or by way of Levels, which seeds the saves, sets the
 * static GameData.Level.mode and SceneIndex.previous, and only then loads the scene that reads
 * them. Presses then go by button name, and the results are read from the hint text, the lock and
 * effect children of the level buttons, and the reopened saves. Because mode and previous are
 * static, they outlive a single game and have to be set for each one.
 */
using System.Globalization;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class LevelSelectionTests
{
    private const GameData.GameMode City = GameData.GameMode.City;
    private const GameData.GameMode UnderGround = GameData.GameMode.UnderGround;

    [Fact]
    public void OnEntryTheNextLevelToPlayIsChosenWithoutSavingItAndOnlyTheUnlockedLevelsLookOpen()
    {
        using TestGame game = Levels(City, unlocked: 2);

        Assert.Same(game.World.FindComponent<LevelSelection>(), LevelSelection.Instance);
        // Two levels are unlocked and the highest of them becomes the choice.
        Assert.Equal(2, LevelSelection.Instance!.levelSelectionIndex);
        Assert.True(game.IsActive("NextButton"));
        Assert.False(game.IsActive("LockImage"));
        Assert.Equal(1, EffectsOn(game, 2));
        Assert.Equal(1, Effects(game));
        Assert.Equal("Level 2 chosen. Next picks your gear.", game.Text("NextHint"));
        // The choice made on entry lives only in the screen. The saved level is written when Next
        // is pressed, so neither mode's key may exist yet.
        Assert.False(game.Reopened().HasKey("CurrentLevel_City"));
        Assert.False(game.Reopened().HasKey("CurrentLevel_Underground"));
        Assert.Equal("Open World Mode", game.Text("Title"));
        Assert.Equal("1000", game.Text("CurrentCoins"));
        Assert.True(game.IsActive("LevelUnlockButton"));
        Assert.False(game.IsActive("LoadingPanel"));

        SceneObject levels = game.Find("LevelParent")!;
        Assert.Equal(GameData.Level.totalLevel, levels.ChildCount);
        for (int level = 1; level <= GameData.Level.totalLevel; level++)
        {
            // Levels count from 1 and children from 0. Under each button, child 0 carries the
            // number, child 1 holds the effect and child 2 is the lock, which with two levels
            // unlocked must show from level 3 on.
            SceneObject button = levels.Child(level - 1);
            Assert.Equal("LevelButton" + level, button.Name);
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), button.Child(0).Get<UiText>()!.Text);
            Assert.Equal(level > 2, button.Child(2).ActiveSelf);
        }
    }

    [Fact]
    public void PressingALockedLevelKeepsThePlayableChoiceAndSaysWhyItIsLocked()
    {
        using TestGame game = Levels(City, unlocked: 3);

        game.Press("LevelButton5");

        // The locked level 5 changes the hint only: index, effect and Next all stay with level 3,
        // so Next can never lead to a locked level from here.
        Assert.Equal(3, LevelSelection.Instance!.levelSelectionIndex);
        Assert.Equal(1, EffectsOn(game, 3));
        Assert.Equal(1, Effects(game));
        Assert.True(game.IsActive("NextButton"));
        Assert.False(game.IsActive("LockImage"));
        Assert.Equal("Level 5 is locked. Win level 3 or watch a video to open the next one.", game.Text("NextHint"));

        game.Press("LevelButton3");
        Assert.Equal("Level 3 chosen. Next picks your gear.", game.Text("NextHint"));
    }

    [Fact]
    public void EachChoiceMovesTheOneEffectAndDecidesNext()
    {
        using TestGame game = Levels(City, unlocked: 3);
        game.Press("LevelButton2");
        Assert.Equal(0, EffectsOn(game, 3));
        Assert.Equal(1, EffectsOn(game, 2));

        game.Press("LevelButton3");
        Assert.Equal(0, EffectsOn(game, 2));
        Assert.Equal(1, EffectsOn(game, 3));
        Assert.True(game.IsActive("NextButton"));
        Assert.False(game.IsActive("LockImage"));

        // Choosing the chosen level again must not stack a second effect on its button.
        game.Press("LevelButton3");
        Assert.Equal(1, Effects(game));
    }

    /// <summary>
    /// The rows sit on the edge of 15 levels: 14 unlocked still offers one, 15 does not. The other
    /// mode always gets the opposite state, so reading the wrong mode's key would flip the result.
    /// </summary>
    [Theory]
    [InlineData(City, 14, 15, true)]
    [InlineData(City, 15, 1, false)]
    [InlineData(UnderGround, 15, 14, true)]
    [InlineData(UnderGround, 1, 15, false)]
    public void TheUnlockOfferShowsWhileLevelsOfTheModeRemainLocked(GameData.GameMode mode, int cityUnlocked, int undergroundUnlocked, bool offered)
    {
        using TestGame game = Arrive(mode, SceneIndex.mainMenu, ("UnlockedLevel_City", cityUnlocked), ("UnlockedLevel_Underground", undergroundUnlocked));

        Assert.Equal(offered, game.IsActive("LevelUnlockButton"));
        Assert.Equal(offered, game.Find("LevelButton15")!.Child(2).ActiveSelf);
    }

    [Fact]
    public void ARewardedUnlockMakesTheLockedLevelPressedTheChoiceAtOnce()
    {
        using TestGame game = Levels(UnderGround, unlocked: 3);
        // The press is refused, but the screen has to remember it: level 4 is what becomes the
        // choice once it opens.
        game.Press("LevelButton4");
        Assert.Equal(1, EffectsOn(game, 3));

        // What the rewarded video does once a level-unlock video has been watched.
        game.Preferences.SetInt("UnlockedLevel_Underground", 4);
        LevelSelection.Instance!.UpdateLevel();
        LevelSelection.Instance.notificationPanel!.SetActive(true);
        game.Frames(1);

        Assert.True(game.IsActive("NextButton"));
        Assert.False(game.IsActive("LockImage"));
        Assert.False(game.Find("LevelButton4")!.Child(2).ActiveSelf);
        Assert.Equal(1, EffectsOn(game, 4));
        game.Press("NotificationCloseButton");
        Assert.False(game.IsActive("NotificationPanel"));
    }

    [Theory]
    [InlineData(SceneIndex.mainMenu, false)]
    [InlineData(SceneIndex.ItemSelection, false)]
    [InlineData(SceneIndex.gameOver, true)]
    public void OnlyArrivingFromAResultCoversTheScreenForSixSeconds(int arrivingFrom, bool covered)
    {
        using TestGame game = Arrive(City, arrivingFrom);
        Assert.Equal(covered, game.IsActive("LoadingPanel"));

        // The cover takes the click meant for the level under it, so locked level 2 is not even explained.
        game.Press("LevelButton2");
        // With no saves only level 1 is open. An uncovered press changes the hint to the one about
        // locked level 2, while a covered press never arrives and leaves the hint beginning with
        // "Level 1 ".
        Assert.Equal(covered, game.Text("NextHint").StartsWith("Level 1 ", StringComparison.Ordinal));

        // The cover is still up after 5.7 seconds and gone by 6.1. In the uncovered rows the panel
        // is absent at each check.
        game.Seconds(5.7f);
        Assert.Equal(covered, game.IsActive("LoadingPanel"));
        game.Seconds(0.4f);
        Assert.False(game.IsActive("LoadingPanel"));
    }

    /// <summary>
    /// The third row changes the mode between entry and Next, which shows that the key is chosen at
    /// the press and not remembered from arrival.
    /// </summary>
    [Theory]
    [InlineData(City, City, "CurrentLevel_City")]
    [InlineData(UnderGround, UnderGround, "CurrentLevel_Underground")]
    [InlineData(City, UnderGround, "CurrentLevel_Underground")]
    public void NextSavesTheChosenLevelForTheModeSetAtThatMoment(GameData.GameMode entered, GameData.GameMode atNext, string savedKey)
    {
        using TestGame game = Arrive(entered, SceneIndex.mainMenu, ("UnlockedLevel_City", 5), ("UnlockedLevel_Underground", 5));
        game.Press("LevelButton4");
        GameData.Level.mode = atNext;

        game.Press("NextButton");

        var saved = game.Reopened();
        Assert.Equal(4, saved.GetInt(savedKey, -1));
        // Comparing the whole key list shows that the other mode's level was not written as well.
        // Both sides are sorted, so the order of the saved keys plays no part.
        Assert.Equal(new[] { savedKey, "UnlockedLevel_City", "UnlockedLevel_Underground" }.Order(), saved.Keys.Order());
        // Until the item selection is in the build, the load is refused with a log line and the scene stays.
        int expectedScene = game.World.Scenes.Contains(SceneIndex.ItemSelection) ? SceneIndex.ItemSelection : SceneIndex.levelSelection;
        Assert.Equal(expectedScene, game.Scene);
    }

    [Fact]
    public void BackLoadsTheMainMenu()
    {
        using TestGame game = Levels(City, unlocked: 1);

        game.Press("BackButton");

        Assert.Equal(SceneIndex.mainMenu, game.Scene);
    }

    /// <summary>
    /// Arriving from the main menu leaves the screen uncovered, so tests built on this can press
    /// level buttons straight away.
    /// </summary>
    private static TestGame Levels(GameData.GameMode mode, int unlocked) =>
        Arrive(mode, SceneIndex.mainMenu, (GameData.SavingDefaults.Level.Modes.UnlockedKey(mode), unlocked));

    /// <summary>Loads the level selection in <paramref name="mode"/> over these saves, as leaving scene <paramref name="from"/> does.</summary>
    private static TestGame Arrive(GameData.GameMode mode, int from, params (string Key, int Value)[] saves)
    {
        TestGame game = new TestGame().WithSaves(saves);
        // Mode and previous scene must be in place before the load, because the screen decides its
        // levels and its cover from them on entry. The two frames let the load finish before the
        // test looks.
        GameData.Level.mode = mode;
        SceneIndex.previous = from;
        game.World.Scenes.Load(SceneIndex.levelSelection);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// The effect is a child placed under the button's child 1, so counting children there tells
    /// none, one and stacked effects apart.
    /// </summary>
    private static int EffectsOn(TestGame game, int level) => game.Find("LevelButton" + level)!.Child(1).ChildCount;

    private static int Effects(TestGame game) => game.Find("LevelParent")!.Children.Sum(button => button.Child(1).ChildCount);
}
