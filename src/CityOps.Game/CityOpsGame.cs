using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Scenes;
using CityOps.Platform.Core;

namespace CityOps.Game;

/// <summary>Puts the game into a world: its scenes by build index and its loadable templates.</summary>
public static class CityOpsGame
{
    public static void Install(World world, GameAssets? assets = null)
    {
        assets ??= new GameAssets();
        world.Scenes.Register(SceneIndex.introduction, new IntroScene(assets));
        world.Scenes.Register(SceneIndex.mainMenu, new MainMenuScene(assets));
        world.Scenes.Register(SceneIndex.store, new StoreScene(assets));
        world.Templates.Register(StoreMenuTemplate.Path, StoreMenuTemplate.Build);
    }
}
