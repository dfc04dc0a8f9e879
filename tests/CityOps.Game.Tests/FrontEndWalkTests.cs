/*
 * Walks through the menus by pressing named buttons, as a player would, and checks the scene
 * reached at the main stops. One test goes from the mode choice to buying a gun and loading the
 * mission, the other from a won mission through the result scene to the next level. Both finish by
 * opening a second TestGame on the first one's data folder, so the final figures come from what
 * was saved and not from memory.
 */
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.State;

namespace CityOps.Game.Tests;

/// <summary>A new player walks the whole front end with the pointer; what they earned is on disk after a restart.</summary>
[Collection(GameTestCollection.Name)]
public sealed class FrontEndWalkTests
{
    [Fact]
    public void ANewPlayerBuysAGunAndStartsTheFirstCityMission()
    {
        using var game = new TestGame().BootToMenu();
        // Stands in for the real mission scene, and its chunks spread the load over time so that
        // it can be seen pending before it completes.
        game.World.Scenes.Register(SceneIndex.gamePlay, new StandInScene(chunks: 30));

        game.Press("ModesButton");
        game.Press("CityMode");
        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        game.Press("LevelButton1");
        game.Press("NextButton");
        Assert.Equal(SceneIndex.ItemSelection, game.Scene);
        // No gun is selected yet, so the way on is closed. It opens only after the purchase is
        // confirmed and the gun selected.
        Assert.False(game.FindButton("NextButton")!.Interactable);

        game.Press("GunsMenuButton");
        game.Press("GunItemButton0");
        game.Press("GunBuyButton");
        game.Press("ConfirmPanelOkButton");
        game.Press("SelectButton");
        Assert.True(game.FindButton("NextButton")!.Interactable);
        game.Press("NextButton");
        Assert.True(game.IsActive("LoadingPanel"));
        game.Seconds(4.2f);
        Assert.Equal(SceneIndex.gamePlay, game.World.Scenes.Pending?.BuildIndex);
        game.Seconds(1f);
        Assert.Equal(SceneIndex.gamePlay, game.Scene);
        Assert.Equal(SceneIndex.ItemSelection, SceneIndex.previous);

        int price = WeaponRoster.Guns[0].Price;
        using var restarted = new TestGame(game.DataFolder);
        var saves = restarted.Preferences;
        // A new save starts with 1000 coins. The default of -1 in these reads makes a key that was
        // never written fail the check.
        Assert.Equal(1000 - price, saves.GetInt("CurrentCoins", -1));
        Assert.Equal(1, saves.GetInt("PurchasedItem0", -1));
        Assert.Equal(0, saves.GetInt("SelectedItem", -1));
        Assert.Equal(1, saves.GetInt("CurrentLevel_City", -1));
    }

    [Fact]
    public void AWonMissionIsPaidAndOpensTheNextLevel()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("PlayButton");
        game.Press("LevelButton1");
        game.Press("NextButton");

        // What a finished first mission leaves behind.
        GameData.Level.process = GameData.GamePlayProcess.succeeded;
        GameData.Summery.killed = 3;
        GameData.Summery.headshots = 1;
        // The result scene pays only when the scene left last is the mission, so this has to be
        // set before the load.
        SceneIndex.previous = SceneIndex.gamePlay;
        game.World.Scenes.Load(SceneIndex.gameOver);
        game.Frames(2);
        // Level 1 pays 200, three kills pay 20 each and one headshot 30: 200 + 60 + 30 = 290,
        // which takes the 1000 starting coins to 1290.
        Assert.Equal("290", game.Text("TotalBonus"));
        game.Seconds(6.1f);
        game.Press("NextButton");
        Assert.Equal(SceneIndex.levelSelection, game.Scene);
        Assert.True(game.IsActive("LoadingPanel"));
        // The level selection comes up under a loading panel of its own, which has to pass before
        // its buttons can be used.
        game.Seconds(6.1f);
        game.Press("LevelButton2");
        Assert.True(game.IsActive("NextButton"));

        using var restarted = new TestGame(game.DataFolder, resetStatics: false);
        Assert.Equal(1290, restarted.Preferences.GetInt("CurrentCoins", -1));
        Assert.Equal(2, restarted.Preferences.GetInt("UnlockedLevel_City", -1));
        Assert.Equal(3000, restarted.Preferences.GetInt("MaxScore", -1));
    }
}
