/*
 * Lays out the store screen as an iterator, so nothing is created until the caller enumerates
 * Build, and the work pauses once part-way. The controller component comes first because the
 * balance label is handed to it and the Back button calls it by name. Balance fills the left side
 * and Pack is called twice for the right. Prices and rewards are read from the game's own rules
 * and rosters, so most figures on screen follow a change there.
 */
using System.Globalization;
using CityOps.Game.Assets;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Scene 6: the store. The balance with what coins buy on the left, the two ways to earn more on the right
/// (the free video's pack and the pay of every mission), and Back.
/// </summary>
internal sealed class StoreScene(GameAssets assets) : ISceneBuilder
{
    /// <summary>
    /// Shared by all three cards so they line up: the subtitle ends at 100 + 36 = 136, leaving a
    /// gap of 20, and the cards end at 156 + 424 = 580.
    /// </summary>
    private const float CardTop = 156f;
    private const float CardHeight = 424f;
    private const float PackWidth = 348f;

    public string Name => "Store";

    public IEnumerable<float> Build(SceneContent scene)
    {
        var controller = new SceneObject("Store");
        Store store = controller.Add<Store>();
        scene.Add(controller);

        SceneObject canvas = UiKit.MenuCanvas(scene, "StoreCanvas", assets.Skyline);
        UiKit.Title(canvas, "Store");
        UiKit.Subtitle(canvas, "Coins buy guns, grenades and the UnderGround mode");
        store.currentCoins = Balance(canvas);
        // The canvas is already in the scene here, but the earning cards and the Back button exist
        // only once the caller resumes the enumeration.
        yield return 0.5f;

        // Pack measures x from a right margin of 48, so -348 - 24 leaves a gap of 24 between this
        // card and the next, which sits at 0.
        Pack(
            canvas,
            "FreeVideoPack",
            -PackWidth - 24f,
            assets.CoinPack,
            164f,
            "+" + Number(ek_WatchVideo.VideoRewardCoins),
            "Free video",
            "Press Free Coins on the main menu and watch a short video.");
        Pack(
            canvas,
            "MissionPay",
            0f,
            assets.LargeCoin,
            120f,
            "+" + Number(GameOver.perLevelBonus) + " \u00D7 level",
            "Every mission",
            "Plus " + Number(GameData.Summery.perKillBonus) + " per kill and " + Number(GameData.Summery.perHeadshotBonus) + " per headshot, won or lost.");

        UiKit.BackButton(canvas, store, nameof(Store.BackButton));
    }

    /// <summary>The balance card: the coins owned, large, and what they buy. Returns the balance label.</summary>
    private UiText Balance(SceneObject canvas)
    {
        SceneObject card = UiKit.Card("BalanceCard", canvas, Layout.At(0f, 0f, 48f, CardTop, 440f, CardHeight));
        UiKit.Label("Caption", card, Layout.At(0f, 0f, 32f, 28f, 376f, 28f), "YOUR COINS", 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        UiKit.Icon("Coin", card, Layout.At(0f, 0f, 32f, 70f, 72f, 72f), assets.LargeCoin);
        // The "0" is only the starting text; Build passes this label to the controller as
        // currentCoins.
        UiText balance = UiKit.Label("CurrentCoins", card, Layout.At(0f, 0f, 120f, 70f, 300f, 72f), "0", 52f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        UiKit.Image("Rule", card, Layout.At(0f, 0f, 32f, 170f, 376f, 2f), Palette.CardBorder).RaycastTarget = false;

        UiKit.Label("BuysCaption", card, Layout.At(0f, 0f, 32f, 192f, 376f, 28f), "WHAT COINS BUY", 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        SceneObject prices = UiKit.Node("Prices", card, Layout.At(0f, 0f, 32f, 236f, 376f, 150f));
        // Min throws on an empty sequence, so both rosters need at least one entry for the scene
        // to build.
        ShopDisplays.Row(prices, 0, "A gun, once", "from " + Number(WeaponRoster.Guns.Min(g => g.Price)));
        ShopDisplays.Row(prices, 1, "A grenade", "from " + Number(WeaponRoster.Grenades.Min(g => g.Price)));
        ShopDisplays.Row(prices, 2, "UnderGround Mode", Number(GameData.Level.modePrice));
        return balance;
    }

    /// <summary>A way to earn coins: its picture in a soft glow, the amount in the accent colour, a name and a line on how.</summary>
    private static void Pack(SceneObject canvas, string name, float x, Texture picture, float pictureSize, string amount, string title, string how)
    {
        SceneObject card = UiKit.Card(name, canvas, Layout.At(1f, 0f, -48f + x, CardTop, PackWidth, CardHeight));
        UiImage glow = UiKit.Image("Glow", card, Layout.At(0.5f, 0f, 0f, 24f, 188f, 188f), Palette.Accent.WithAlpha(0.08f), 94f);
        glow.RaycastTarget = false;
        // The glow's centre is at 24 + 188 / 2 = 118, so subtracting half the picture's size
        // centres any size on it: 164 starts at 36, 120 at 58.
        UiKit.Icon("Picture", card, Layout.At(0.5f, 0f, 0f, 118f - (pictureSize / 2f), pictureSize, pictureSize), picture);
        UiKit.Label("Amount", card, Layout.At(0.5f, 0f, 0f, 224f, PackWidth - 32f, 56f), amount, 44f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Label("Title", card, Layout.At(0.5f, 0f, 0f, 284f, PackWidth - 32f, 36f), title, 28f, Palette.Text, weight: FontWeight.Bold);
        UiKit.Label("How", card, Layout.At(0.5f, 0f, 0f, 326f, PackWidth - 48f, 80f), how, 22f, Palette.MutedText, TextAlignment.Top);
    }

    /// <summary>
    /// The invariant culture keeps the digits plain and ungrouped whatever the player's locale:
    /// 3000 gives "3000".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
