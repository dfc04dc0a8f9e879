/*
 * Plays the gameplay scene through a TestGame and checks what the controls and the HUD do: cursor
 * capture, pausing, the fire button, the crosshair, the throw line and the hint card. Most tests
 * start from MissionOpen, which leaves the briefing on screen, so each presses
 * ObjectivePanelCloseButton before it expects play. Button input goes through Tap, and a change
 * made directly to game state is followed by at least one frame before the HUD is read. The mode
 * is static state set before the scene opens, and the shared collection keeps these tests from
 * running beside others that use it.
 */
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

[Collection(GameTestCollection.Name)]
public sealed class PlayControlsTests
{
    [Fact]
    public void TheCursorIsCapturedOnlyInPlayAndEscPausesAndResumes()
    {
        using TestGame game = MissionOpen();
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        Assert.True(gamePlay.MainObjectiveScreen!.ActiveSelf);
        Assert.False(game.World.Input.CursorCaptured);
        Assert.False(game.IsActive("PauseKey"));

        game.Press("ObjectivePanelCloseButton");
        Assert.True(game.World.Input.CursorCaptured);
        Assert.True(game.IsActive("PauseKey"));

        TapEscape(game);
        Assert.True(gamePlay.gamePaused);
        Assert.False(game.World.Input.CursorCaptured);
        Assert.False(game.IsActive("PauseKey"));
        // The flag and the cursor are checked straight after the tap, but the panel only after 4.2
        // seconds, so it may appear with a delay.
        game.Seconds(4.2f);
        Assert.True(gamePlay.PauseScreen!.ActiveSelf);

        TapEscape(game);
        Assert.False(gamePlay.gamePaused);
        // A resume that cleared the flag but left the clock slowed would pass the line above and
        // fail here.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.World.Input.CursorCaptured);
        Assert.True(game.IsActive("PauseKey"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFireButtonShowsExactlyWhenAutoFireIsOffInTheSettings(bool autoFire, bool shown)
    {
        using TestGame game = new TestGame().WithSaves(("PurchasedItem0", 1), ("CurrentLevel_City", 2), ("UnlockedLevel_City", 2));
        // The setting goes in before the scene opens, so this test builds its own game instead of
        // calling MissionOpen.
        game.World.Settings.Values.AutoShoot = autoFire;
        GameData.Level.mode = GameData.GameMode.City;
        game.Open(SceneIndex.gamePlay);
        game.Press("ObjectivePanelCloseButton");
        game.Seconds(1f);
        SceneObject fireButton = game.World.FindComponent<GamePlay>()!.fireButton!;
        Assert.Equal(shown, fireButton.ActiveSelf);

        // Changed on the settings screen over the pause panel, the button follows.
        game.World.Settings.Values.AutoShoot = !autoFire;
        // The scene is not reopened: in the first case the button starts shown, AutoShoot turns
        // true, and two frames later it must be hidden.
        game.Frames(2);
        Assert.Equal(!shown, fireButton.ActiveSelf);
    }

    [Fact]
    public void ACutSceneTakesTheCrosshairAndThePauseKeysLabelAway()
    {
        using TestGame game = MissionOpen();
        game.Press("ObjectivePanelCloseButton");
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        Assert.True(game.IsActive("Crosshair"));

        // Setting the flag by hand stands for a cut-scene, so no level with a real one is needed.
        gamePlay.playingAnimation = true;
        game.Frames(1);
        Assert.False(game.IsActive("Crosshair"));
        Assert.False(game.IsActive("PauseKey"));

        gamePlay.playingAnimation = false;
        game.Frames(1);
        Assert.True(game.IsActive("Crosshair"));
        Assert.True(game.IsActive("PauseKey"));
    }

    [Fact]
    public void TheThrowLineShowsOnlyWhileAGrenadeIsCarried()
    {
        using TestGame game = MissionOpen();
        game.Press("ObjectivePanelCloseButton");
        GamePlay gamePlay = game.World.FindComponent<GamePlay>()!;
        Assert.Equal(string.Empty, game.Text("ThrowHint"));

        gamePlay.grenadeScripts[1].Ammo = 2;
        game.Frames(1);
        Assert.Equal("G  throw grenade", game.Text("ThrowHint"));
    }

    [Fact]
    public void AHintWaitsForThePlayThenSitsAtAnEdgeClearOfTheCrosshairAndTabPutsItAway()
    {
        // The first hint's volume holds the spawn.
        using TestGame game = MissionOpen();
        // The player already stands in the hint's volume, so a second with no card shows that the
        // open briefing holds it back.
        game.Seconds(1f);
        Assert.False(game.IsActive("HintPanel0"));

        game.Press("ObjectivePanelCloseButton");
        game.Seconds(2f);
        Assert.True(game.IsActive("HintPanel0"));
        Rect card = game.Find("HintPanel0")!.Get<UiRect>()!.Computed;
        // The card must end left of 480 or start right of 800. One from 20 to 300 passes; one from
        // 400 to 700 fails both halves.
        Assert.True(card.Right < 480f || card.X > 800f, $"the card at {card} reaches the middle of the view");
        Assert.StartsWith("Tab", game.Find("HintPanel0")!.FindInChildren("CloseKey")!.Get<UiText>()!.Text, StringComparison.Ordinal);

        Tap(game, InputNames.MenuNext);
        Assert.False(game.IsActive("HintPanel0"));
        // Putting the card away must not release the cursor, or the player would drop out of play.
        Assert.True(game.World.Input.CursorCaptured);
    }

    private static void TapEscape(TestGame game) => Tap(game, InputNames.Pause);

    private static void Tap(TestGame game, string button)
    {
        // One frame down and one frame up make a whole press. Without the release, a second tap
        // would find the button still held and give no new press.
        game.World.Input.SetButton(button, true);
        game.Frames(1);
        game.World.Input.SetButton(button, false);
        game.Frames(1);
    }

    // City level 2: no opening fly-over, so the briefing is the first thing on screen.
    private static TestGame MissionOpen()
    {
        TestGame game = new TestGame().WithSaves(("PurchasedItem0", 1), ("CurrentLevel_City", 2), ("UnlockedLevel_City", 2));
        GameData.Level.mode = GameData.GameMode.City;
        game.Open(SceneIndex.gamePlay);
        game.Frames(2);
        return game;
    }
}
