using System.Globalization;
using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// The mode screen, a full-screen panel of the main menu ("ModeSelectionPanel", hidden until PLAY opens it):
/// the two mode cards, the lock over UnderGround, the balance, Back, and the offer and sorry panels.
/// </summary>
internal static class ModeSelectionPanel
{
    private const float CardWidth = 500f;
    private const float CardHeight = 380f;

    /// <summary>Builds the panel detached, so the menu can wire its PLAY button to it before adding it on top.</summary>
    public static ModeSelection Build(GameAssets assets)
    {
        var panel = new SceneObject("ModeSelectionPanel", active: false);
        Layout.Fill().ApplyTo(panel.Add<UiRect>());
        // Opaque and a click target, so nothing of the menu under it shows or can be pressed.
        panel.Add<UiImage>().Color = Palette.BarTrack;
        ModeSelection modes = panel.Add<ModeSelection>();

        UiKit.Backdrop(panel, assets.Skyline);
        UiKit.Title(panel, "Choose a Mode");
        UiKit.Subtitle(panel, "Pick where you fight");
        modes.currentCoinsText = UiKit.CoinBalance(panel, assets.Coin);
        modes.currentCoinsText.Object.Name = "CurrentCoinsText";

        ModeCard(panel, -270f, "Open World", "Clear the streets of every enemy", assets.CityModeArt, modes, nameof(ModeSelection.CityMode));
        SceneObject underground = ModeCard(panel, 270f, "UnderGround", "Rescue the hostages below the city", assets.UndergroundModeArt, modes, nameof(ModeSelection.UndergroundMode));
        modes.lockImage = LockCover(underground, assets.Lock);

        UiKit.BackButton(panel, modes, nameof(ModeSelection.BackButton));

        modes.buyMessagePanel = UiKit.ModalPanel("BuyMessagePanel", panel, "UnderGround Mode", 680f, UiKit.PanelHeight(3), out SceneObject buyCard, out _);
        modes.buyMessageBody = UiKit.PanelBody(buyCard, string.Empty);
        UiKit.Button(buyCard, Layout.CardLeft, "Buy", ButtonStyle.Confirm, modes, nameof(ModeSelection.BuyMesssageYesButton));
        UiKit.Button(buyCard, Layout.CardRight, "Not Now", ButtonStyle.Secondary, modes, nameof(ModeSelection.BuyMessageCloseButton));

        modes.sorryMessagePanel = UiKit.MessagePanel(
            "SorryMessagePanel", panel, "Sorry", "You do not have enough coins for this mode yet. Every mission pays coins, won or lost.",
            modes, nameof(ModeSelection.SorryMessageCloseButton), out _, out _);
        return modes;
    }

    /// <summary>A big mode button: the mode's picture, its name (the button's label) and a line about it.</summary>
    private static SceneObject ModeCard(SceneObject panel, float x, string name, string caption, Texture art, ModeSelection modes, string method)
    {
        SceneObject card = UiKit.Button(panel, Layout.Center(x, 16f, CardWidth, CardHeight), name, ButtonStyle.Secondary, modes, method, fontSize: 40f).Object;
        Layout.At(0.5f, 0f, 0f, 258f, CardWidth - 40f, 52f).ApplyTo(card.Child(0).Get<UiRect>()!);
        UiKit.Picture("Picture", card, Layout.At(0.5f, 0f, 0f, 16f, CardWidth - 32f, 222f), art);
        UiKit.Label("Caption", card, Layout.At(0.5f, 0f, 0f, 314f, CardWidth - 40f, 40f), caption, 26f, Palette.MutedText);
        return card;
    }

    /// <summary>Dims the whole card and puts a lock on its picture; lets clicks through to the card.</summary>
    private static SceneObject LockCover(SceneObject card, Texture lockSprite)
    {
        UiImage cover = UiKit.Image("LockImage", card, Layout.Fill(), Color.FromHex("#05070F8C"), UiKit.Radius);
        cover.RaycastTarget = false;
        UiKit.Icon("Lock", cover.Object, Layout.At(0.5f, 0f, 0f, 62f, 112f, 112f), lockSprite);
        UiKit.Label("LockText", cover.Object, Layout.At(0.5f, 0f, 0f, 176f, 400f, 36f), "LOCKED", 26f, Palette.Accent, weight: FontWeight.Bold);
        string howToOpen = GameData.Level.modePrice.ToString(CultureInfo.InvariantCulture) + " coins, or win level "
            + GameData.Level.unlockerLevel.ToString(CultureInfo.InvariantCulture) + " of Open World";
        UiKit.Label("HowToOpen", cover.Object, Layout.At(0.5f, 0f, 0f, 208f, 440f, 30f), howToOpen, 22f, Palette.Text);
        return cover.Object;
    }
}
