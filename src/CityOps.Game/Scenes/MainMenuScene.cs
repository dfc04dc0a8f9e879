using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Scene 1: the main menu with its buttons, its quit, notification and free-coins panels, and the mode screen.</summary>
internal sealed class MainMenuScene(GameAssets assets) : ISceneBuilder
{
    /// <summary>The game's page (Rate Us, and the link Share sends) and the studio's page (More Games).</summary>
    public const string GameUrl = "https://example.com/cityops";
    public const string AccountUrl = "https://example.com/cityops/studio";

    public string Name => "MainMenu";

    public IEnumerable<float> Build(SceneContent scene)
    {
        // Made while the player is in the menus, ready for the first mission.
        assets.PrepareMissionSounds();
        var controller = new SceneObject("CityOps");
        GameMainMenu menu = controller.Add<GameMainMenu>();
        menu.mainMenuClip = assets.MenuMusic;
        menu.gameURL = GameUrl;
        menu.accountURL = AccountUrl;
        scene.Add(controller);

        SceneObject canvas = UiKit.MenuCanvas(scene, "MainMenuCanvas", assets.Skyline);
        UiKit.TitleLockup(canvas, assets.Logo, 0f, 0f, 60f, 44f, 116f);
        menu.currentCoins = UiKit.CoinBalance(canvas, assets.Coin);
        Featured(canvas);
        yield return 0.3f;

        ModeSelection modes = ModeSelectionPanel.Build(assets);
        BuildMenuButtons(canvas, menu, modes);
        BuildToolbar(canvas, menu);
        yield return 0.6f;

        BuildPanels(canvas, menu);
        // In the corner, for a player's bug report; on a backing of its own, clear of the skyline's lights.
        UiImage version = UiKit.Image("Version", canvas, Layout.At(1f, 1f, -64f, -106f, 160f, 28f), Palette.Pill, 14f);
        version.RaycastTarget = false;
        UiKit.Label("VersionText", version.Object, Layout.Fill(), "Version " + GameVersion.Text, 18f, Palette.MutedText);
        // Last, so the mode screen covers the whole menu when PLAY opens it.
        canvas.AddChild(modes.Object);
    }

    // PLAY opens the mode screen; Quick Play goes straight to the levels of City, the mode the menu sets.
    private static void BuildMenuButtons(SceneObject canvas, GameMainMenu menu, ModeSelection modes)
    {
        SceneObject column = UiKit.Node("MenuButtons", canvas, Layout.At(0f, 0f, 64f, 216f, 400f, 340f));
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 0f, 400f, 88f), "PLAY", ButtonStyle.Primary, modes, nameof(ModeSelection.ModesButton), fontSize: 40f);
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 104f, 400f, 68f), "Quick Play", ButtonStyle.Secondary, menu, nameof(GameMainMenu.PlayButton));
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 188f, 400f, 68f), "Store", ButtonStyle.Secondary, menu, nameof(GameMainMenu.StoreButton));
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 272f, 400f, 68f), "Free Coins", ButtonStyle.Secondary, menu, nameof(GameMainMenu.StoreMenu));
    }

    /// <summary>The right of the menu: the next Open World mission with its picture and the mode's progress.</summary>
    private void Featured(SceneObject canvas)
    {
        SceneObject card = UiKit.Card("FeaturedCard", canvas, Layout.At(1f, 0f, -64f, 104f, 600f, 480f));
        FeaturedMission featured = card.Add<FeaturedMission>();
        UiKit.Picture("Picture", card, Layout.At(0.5f, 0f, 0f, 16f, 568f, 263f), assets.CityModeArt);
        UiImage badge = UiKit.Image("Badge", card, Layout.At(0f, 0f, 32f, 32f, 190f, 40f), Palette.Accent, 20f);
        badge.RaycastTarget = false;
        UiKit.Label("Text", badge.Object, Layout.Fill(), "NEXT MISSION", 20f, Palette.AccentText, weight: FontWeight.Bold);

        featured.missionText = UiKit.Label("Mission", card, Layout.At(0f, 0f, 32f, 296f, 540f, 48f), string.Empty, 36f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        UiKit.Label("Line", card, Layout.At(0f, 0f, 32f, 346f, 540f, 32f), "Clear the streets of every enemy", 24f, Palette.MutedText, TextAlignment.Left);
        UiImage track = UiKit.Image("ProgressTrack", card, Layout.At(0f, 0f, 32f, 404f, 536f, 14f), Palette.BarTrack, 7f);
        track.RaycastTarget = false;
        featured.progressBar = UiKit.Image("Progress", track.Object, Layout.Fill(2f), Palette.Accent, 5f);
        featured.progressBar.Filled = true;
        featured.progressBar.RaycastTarget = false;
        featured.progressText = UiKit.Label("ProgressText", card, Layout.At(0f, 0f, 32f, 426f, 536f, 30f), string.Empty, 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
    }

    private void BuildToolbar(SceneObject canvas, GameMainMenu menu)
    {
        SceneObject bar = UiKit.Node("Toolbar", canvas, Layout.At(0f, 1f, 64f, -40f, 1152f, 64f));
        UiKit.Button(bar, Layout.At(0f, 0.5f, 0f, 0f, 180f, 60f), "Rate Us", ButtonStyle.Secondary, menu, nameof(GameMainMenu.RateUsButton), fontSize: 24f);
        UiKit.Button(bar, Layout.At(0f, 0.5f, 196f, 0f, 200f, 60f), "More Games", ButtonStyle.Secondary, menu, nameof(GameMainMenu.MoreGamesButton), fontSize: 24f);
        UiKit.Button(bar, Layout.At(0f, 0.5f, 412f, 0f, 160f, 60f), "Share", ButtonStyle.Secondary, menu, nameof(GameMainMenu.ShareButton), fontSize: 24f);
        UiKit.Button(bar, Layout.At(0f, 0.5f, 588f, 0f, 180f, 60f), "Settings", ButtonStyle.Secondary, menu.Object.Add<SettingsLauncher>(), nameof(SettingsLauncher.SettingsButton), fontSize: 24f);

        UiButton sound = UiKit.Button(bar, Layout.At(1f, 0.5f, -196f, 0f, 72f, 60f), string.Empty, ButtonStyle.Secondary, menu, nameof(GameMainMenu.SoundButton));
        UiImage icon = UiKit.Icon("SoundIcon", sound.Object, Layout.Center(0f, 0f, 44f, 44f), assets.SoundOn);
        ToggleSpriteManager toggle = sound.Object.Add<ToggleSpriteManager>();
        toggle.buttonImage = icon;
        toggle.on = assets.SoundOn;
        toggle.off = assets.SoundOff;
        menu.soundButton = toggle;

        UiKit.Button(bar, Layout.At(1f, 0.5f, 0f, 0f, 180f, 60f), "Exit", ButtonStyle.Danger, menu, nameof(GameMainMenu.ExitButton), fontSize: 24f);
    }

    private static void BuildPanels(SceneObject canvas, GameMainMenu menu)
    {
        menu.quitPanel = UiKit.ModalPanel("QuitPanel", canvas, "Leaving already?", 620f, UiKit.PanelHeight(2), out SceneObject quitCard, out _);
        UiKit.PanelBody(quitCard, "The city will wait for you. Do you want to quit the game?");
        UiKit.Button(quitCard, Layout.CardLeft, "Quit", ButtonStyle.Danger, menu, nameof(GameMainMenu.QuitPanelOkButton));
        UiKit.Button(quitCard, Layout.CardRight, "Stay", ButtonStyle.Secondary, menu, nameof(GameMainMenu.QuitPanelNoButton));

        menu.freeCoinsPanel = WatchVideoWiring.FreeCoinsPanel(canvas, menu, nameof(GameMainMenu.FreeCoinCloseButton));

        // After the free-coins panel, so a "Sorry" for a failed video shows above the offer that is still open.
        menu.notificationPanel = UiKit.MessagePanel("NotificationPanel", canvas, string.Empty, string.Empty, menu, nameof(GameMainMenu.NotificationCloseButton), out UiText heading, out UiText body);
        menu.notificationHeadingText = heading;
        menu.notificationBodyText = body;
    }
}
