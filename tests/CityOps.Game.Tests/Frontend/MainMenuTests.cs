/*
 * Follows the game from launch through the introduction to the main menu, then tries each way out
 * of it: store, overlay, sound, quit and the device links. Boot stops in the introduction, while
 * BootToMenu carries on to the menu, where most tests begin. Effects outside the scene are read
 * from the test device, which records opened addresses, clipboard, notices and quit requests.
 * Settings are checked in the reopened saves, and in one case by starting a second game over the
 * same data folder.
 */
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Audio;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Frontend;

[Collection(GameTestCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void FreshInstallShowsTheIntroThenTheMenuWithOnlyTheCoinsSaved()
    {
        using var game = new TestGame().Boot();
        Assert.Equal(SceneIndex.introduction, game.Scene);
        // The introduction lasts about four seconds: it is still showing at 3.9 and has given way
        // to the menu by 4.2.
        game.Seconds(3.9f);
        Assert.Equal(SceneIndex.introduction, game.Scene);
        game.Seconds(0.3f);

        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Equal("1000", game.Text("CurrentCoins"));
        Assert.Equal(0, SceneIndex.previous);
        Assert.Equal(GameData.GameMode.City, GameData.Level.mode);
        // The full key list is compared, so a default for sound, level or gun written at launch
        // would fail here.
        Assert.Equal(["CurrentCoins"], game.Reopened().Keys);
        Assert.Equal(1000, game.Reopened().GetInt("CurrentCoins", -1));
    }

    [Fact]
    public void TheMusicObjectSurvivesEverySceneChange()
    {
        using var game = new TestGame().BootToMenu();
        AudioSource music = game.Music;
        game.Press("StoreButton");
        Assert.Equal(SceneIndex.store, game.Scene);
        // Compares references, since a new source playing the same music after the scene change
        // would restart it.
        Assert.Same(music, game.Music);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void StoreAndBackReturnsToTheMenuWithPreviousSix()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("StoreButton");
        Assert.Equal(SceneIndex.store, game.Scene);
        Assert.Equal("1000", game.Text("CurrentCoins"));
        game.Press("BackButton");
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
        Assert.Equal(SceneIndex.store, SceneIndex.previous);
    }

    [Fact]
    public void StoreMenuPressedTwiceOpensOneOverlayThatCloses()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("StoreMenu");
        Assert.True(game.IsActive("StoreMenu(Clone)"));
        // The overlay covers the menu, so reach Free Coins (StoreMenu) as the handler it is.
        game.Invoke("StoreMenu");
        // Both calls reach the same handler, and the second must notice the overlay already open
        // instead of adding another root.
        Assert.Single(game.World.SceneRoots, r => r.Name == "StoreMenu(Clone)");

        game.Press("CloseStore");
        Assert.False(game.IsActive("StoreMenu(Clone)"));
    }

    [Fact]
    public void FreeVideoInTheOverlayOpensTheMenusFreeCoinsPanel()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("StoreMenu");
        game.Press("FreeVideo");
        Assert.False(game.IsActive("StoreMenu(Clone)"));
        Assert.True(game.IsActive("FreeCoinsPanel"));
        game.Press("FreeCoinCloseButton");
        Assert.False(game.IsActive("FreeCoinsPanel"));
    }

    /// <summary>
    /// An absent volume key counts as sound on, so the first press turns it off. The fallback of -1
    /// keeps a key that was never written from passing as the saved 0.
    /// </summary>
    [Fact]
    public void SoundButtonWithTheKeyAbsentTurnsTheSoundOffAndSavesZero()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SoundButton");
        game.Seconds(2f);

        Assert.Equal(0f, game.Reopened().GetFloat("BackgroundMusicVolume", -1f));
        Assert.Equal(0f, game.Music.Volume);
        Assert.Equal("SoundOff", SoundSprite(game));

        game.Press("SoundButton");
        game.Seconds(2f);
        Assert.Equal(1f, game.Reopened().GetFloat("BackgroundMusicVolume", -1f));
        Assert.Equal("SoundOn", SoundSprite(game));
    }

    [Fact]
    public void ComingBackWithTheSoundOffStartsSilentWithTheOffSprite()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("SoundButton");
        game.Seconds(2f);
        game.Press("StoreButton");
        // Going to the store and back builds the menu afresh, so the silence and the off sprite
        // have to come from the saved volume.
        game.Press("BackButton");
        game.Seconds(2f);

        Assert.Equal(0f, game.Music.Volume);
        Assert.Equal("SoundOff", SoundSprite(game));
    }

    [Fact]
    public void ALaunchWithTheSoundOffNeverPlaysTheMusicAloud()
    {
        string folder;
        // The first game is disposed before the second opens the same folder, so only what was
        // saved carries over. The second is checked right after Boot, still in the introduction,
        // where the music must already be silent.
        using (var first = new TestGame().BootToMenu())
        {
            first.Press("SoundButton");
            first.Seconds(2f);
            folder = first.DataFolder;
        }

        using var second = new TestGame(folder).Boot();
        Assert.Equal(0f, second.Music.Volume);
    }

    [Fact]
    public void QuitAsksForConfirmationFirst()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("ExitButton");
        Assert.True(game.IsActive("QuitPanel"));
        game.Press("QuitPanelNoButton");
        Assert.False(game.IsActive("QuitPanel"));
        // No only closes the panel. The request may reach the device after OK and not from
        // ExitButton itself.
        Assert.False(game.Device.QuitRequested);

        game.Press("ExitButton");
        game.Press("QuitPanelOkButton");
        Assert.True(game.Device.QuitRequested);
        Assert.False(game.IsActive("QuitPanel"));
    }

    [Fact]
    public void RateMoreGamesAndShareReachTheDevice()
    {
        using var game = new TestGame().BootToMenu();
        game.Press("RateUsButton");
        game.Press("MoreGamesButton");
        game.Press("ShareButton");

        var menu = GameMainMenu.Instance!;
        // Expected values come from the menu's own fields, so changing an address does not break
        // the test. Rate opens the first and More Games the second; Share adds none and uses the
        // clipboard instead.
        Assert.Equal([menu.gameURL, menu.accountURL], game.Device.OpenedUrls);
        Assert.Equal(menu.gameURL, game.Device.ClipboardText);
        Assert.Equal("Link copied", game.Device.Notice.Text);
    }

    private static string SoundSprite(TestGame game) => game.Find("SoundIcon")!.Get<UiImage>()!.Sprite!.Name;
}
