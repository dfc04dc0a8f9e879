using CityOps.Game.Assets;
using CityOps.Game.Monetization;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>Scene 6: the store shows the balance, how coins are earned, and leads back.</summary>
internal sealed class StoreScene(GameAssets assets) : ISceneBuilder
{
    public string Name => "Store";

    public IEnumerable<float> Build(SceneContent scene)
    {
        var controller = new SceneObject("Store");
        Store store = controller.Add<Store>();
        scene.Add(controller);

        SceneObject canvas = scene.Add(UiKit.Canvas("StoreCanvas"));
        UiKit.Backdrop(canvas, assets.Skyline);
        UiKit.Title(canvas, "Store");
        store.currentCoins = UiKit.CoinBalance(canvas, assets.Coin);
        yield return 0.5f;

        UiImage card = UiKit.Image("InfoCard", canvas, Layout.Center(0f, -10f, 760f, 250f), Palette.Card, UiKit.Radius + 4f);
        card.BorderWidth = 2f;
        card.BorderColor = Palette.CardBorder;
        UiKit.Label("Heading", card.Object, Layout.At(0.5f, 0f, 0f, 28f, 700f, 52f), "Coins", 40f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Label(
            "Body",
            card.Object,
            Layout.At(0.5f, 0f, 0f, 96f, 680f, 130f),
            "Coins buy guns, grenades and the UnderGround mode. Every mission pays coins, won or lost, and a short video from the Store Menu pays 250 more.",
            28f,
            Palette.MutedText,
            TextAlignment.Top);

        UiKit.Button(canvas, Layout.At(0f, 1f, 48f, -40f, 220f, 68f), "Back", ButtonStyle.Secondary, store, nameof(Store.BackButton));
    }
}
