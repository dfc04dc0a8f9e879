using CityOps.Game.Frontend;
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
}
