/*
 * Writes level files into a temporary folder, hands that folder to a game through LevelLibrary,
 * and opens the loadout and mission scenes to see which level is used. CityGame prepares a player
 * with a bought gun and the wanted city level, and Texts collects the labels of the loaded scenes.
 * The file must be written before the scenes that read it are opened.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Levels;

/// <summary>A player's level file in the levels folder, read in place of the game's own, as the menus and the mission see it.</summary>
[Collection(GameTestCollection.Name)]
public sealed class PlayerLevelTests : IDisposable
{
    private const string TestYard = "name Test Yard\nbriefing Hold the yard.\nspawn 0 0 -10\nwaypoint 0 0 0\nenemy 0 0 5\n";

    private readonly string folder = Directory.CreateTempSubdirectory("cityops-levels-").FullName;

    /// <summary>
    /// xUnit creates and disposes a new instance of the class for each test case, so no case sees
    /// another's level files.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void APlayersFileReplacesThatLevelOnlyAndTheLoadoutMarksIt()
    {
        File.WriteAllText(Path.Combine(folder, "city-02.txt"), TestYard);
        using TestGame game = CityGame(level: 2);

        game.Open(SceneIndex.ItemSelection);
        Assert.True(game.IsActive("CustomMark"));
        game.Open(SceneIndex.gamePlay);

        Assert.Equal(SceneIndex.gamePlay, game.Scene);
        Assert.Contains("Test Yard", Texts(game.World));
        Assert.Contains(game.Log.Lines, line => line.Contains("city-02.txt is the player's own file", StringComparison.Ordinal));

        // Level 3 has no file in the folder, so the mark has to go when the loadout opens again.
        game.Preferences.SetInt(GameData.SavingDefaults.Level.Modes.City.Current.name, 3);
        game.Open(SceneIndex.ItemSelection);
        Assert.False(game.IsActive("CustomMark"));
    }

    [Fact]
    public void ABrokenFileKeepsThePlayerInTheMenusAndSaysWhereAndWhy()
    {
        string path = Path.Combine(folder, "city-02.txt");
        File.WriteAllText(path, TestYard + "teleport 1 2 3\n");
        string expected = $"{path}:6: unknown keyword 'teleport'";
        using TestGame game = CityGame(level: 2);
        game.Open(SceneIndex.ItemSelection);

        game.Press("NextButton");
        game.Seconds(5f);

        Assert.Equal(SceneIndex.ItemSelection, game.Scene);
        // Nothing is left waiting to load either, so the mission cannot still start later.
        Assert.Null(game.World.Scenes.Pending);
        Assert.Contains(expected, game.Device.Notice.Text);
        Assert.Contains(game.Log.Lines, line => line.Contains(expected, StringComparison.Ordinal));

        // A mission loaded another way (a restart, the result screen's retry) turns back the same way.
        game.Device.Notice.Show("cleared", 0.01f);
        // Replaces the first notice with one that runs out within the two frames, so the text
        // found below can only come from the second refusal.
        game.Frames(2);
        game.Open(SceneIndex.gamePlay);
        game.Frames(2);

        Assert.Equal(SceneIndex.ItemSelection, game.Scene);
        Assert.Contains(expected, game.Device.Notice.Text);
    }

    private TestGame CityGame(int level)
    {
        var game = new TestGame(levels: new LevelLibrary(folder)).WithSaves(
            (GameData.SavingDefaults.Item.Purchased.GunKey(0), GameData.Item.available),
            (GameData.SavingDefaults.Level.Modes.City.Current.name, level),
            (GameData.SavingDefaults.Level.Modes.City.Unlocked.name, level));
        // The mode is class-wide and not part of the saves, so it is set separately from them.
        GameData.Level.mode = GameData.GameMode.City;
        return game;
    }

    /// <summary>
    /// Walks the scene trees with a stack and does not look at whether an object is active, so
    /// hidden labels are included. The order is not that of the screen.
    /// </summary>
    private static List<string> Texts(World world)
    {
        var texts = new List<string>();
        var pending = new Stack<SceneObject>(world.SceneRoots);
        while (pending.TryPop(out SceneObject? node))
        {
            if (node.Get<UiText>() is { } label)
            {
                texts.Add(label.Text);
            }

            foreach (SceneObject child in node.Children)
            {
                pending.Push(child);
            }
        }

        return texts;
    }
}
