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

        SceneObject canvas = UiKit.MenuCanvas(scene, "StoreCanvas", assets.Skyline);
        UiKit.Title(canvas, "Store");
        store.currentCoins = UiKit.CoinBalance(canvas, assets.Coin);
        yield return 0.5f;

        SceneObject card = UiKit.Card("InfoCard", canvas, Layout.Center(0f, -10f, 760f, 250f));
        UiKit.Label("Heading", card, Layout.At(0.5f, 0f, 0f, 28f, 700f, 52f), "Coins", 40f, Palette.Accent, weight: FontWeight.Bold);
        UiKit.Label(
            "Body",
            card,
            Layout.At(0.5f, 0f, 0f, 96f, 680f, 130f),
            "Coins buy guns, grenades and the UnderGround mode. Every mission pays coins, won or lost, and a short video from the Store Menu pays 250 more.",
            28f,
            Palette.MutedText,
            TextAlignment.Top);

        UiKit.BackButton(canvas, store, nameof(Store.BackButton));
    }
}
