using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Mission;
using CityOps.Game.State;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class AutoplayerTests
{
    // Also for a player who set a fast, inverted mouse: the autoplayer moves its mouse through the same settings.
    // And as a person would play it: the first level is one a newcomer wins.
    [Theory]
    [InlineData(false, 0.1f, AutoplayProfile.Perfect)]
    [InlineData(true, 0.3f, AutoplayProfile.Perfect)]
    [InlineData(false, 0.1f, AutoplayProfile.Human)]
    public void ANewPlayerBuysAGunAndTheAutoplayerWinsTheFirstCityLevel(bool invertY, float sensitivity, AutoplayProfile profile)
    {
        using var game = new TestGame().BootToMenu();
        (game.World.Settings.Values.InvertY, game.World.Settings.Values.MouseSensitivity) = (invertY, sensitivity);
        game.Press("PlayButton");
        game.Press("LevelButton1");
        game.Press("NextButton");
        game.Seconds(4.5f);
        game.Press("GunsMenuButton");
        game.Press("GunItemButton0");
        game.Press("GunBuyButton");
        game.Press("ConfirmPanelOkButton");
        game.Press("SelectButton");
        int coinsBefore = game.Coins;
        game.Press("NextButton");

        var autoplayer = new Autoplayer(profile);
        float played = 0f;
        while (game.Scene != SceneIndex.gameOver && played < 240f)
        {
            autoplayer.Drive(game.World);
            game.World.Step(TestGame.FrameSeconds);
            played += TestGame.FrameSeconds;
        }

        Assert.Equal(SceneIndex.gameOver, game.Scene);
        Assert.Equal(GameData.GamePlayProcess.succeeded, GameData.Level.process);
        Assert.Equal(3, GameData.Summery.killed);
        game.Seconds(8f);
        int pay = 200 + (20 * GameData.Summery.killed) + (30 * GameData.Summery.headshots);
        Assert.Equal(coinsBefore + pay, game.Coins);

        using var restarted = new TestGame(game.DataFolder);
        Assert.Equal(2, restarted.Preferences.GetInt("UnlockedLevel_City", 1));
    }

    // A gunman behind a burnt-out car shows only his head over it, and can shoot over it. The route leads away
    // from him: the perfect player has to answer him from where it stands, not leave him at its back.
    [Fact]
    public void ThePerfectPlayerShootsAHeadShowingOverCover()
    {
        string folder = Directory.CreateTempSubdirectory("cityops-levels-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "city-01.txt"),
                "name Over the Roof\nbriefing Take him.\nspawn 0 0 -8 facing 0\nwaypoint -6 0 -8\nwaypoint -6 0 -60\n" +
                "prop burntcar 0 0 1 facing 0\nenemy 0 0 4 facing 180 health 40\n");
            using var game = new TestGame(levels: new LevelLibrary(folder)).WithSaves(
                (GameData.SavingDefaults.Item.Purchased.GunKey(0), GameData.Item.available));
            GameData.Level.mode = GameData.GameMode.City;
            game.Open(SceneIndex.gamePlay);

            var autoplayer = new Autoplayer();
            float played = 0f;
            while (GameData.Summery.killed == 0 && played < 12f)
            {
                autoplayer.Drive(game.World);
                game.World.Step(TestGame.FrameSeconds);
                played += TestGame.FrameSeconds;
            }

            Assert.Equal(1, GameData.Summery.killed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
