using CityOps.Game.Assets;
using CityOps.Game.Frontend;
using CityOps.Game.Levels;
using CityOps.Game.Monetization;
using CityOps.Game.Scenes;
using CityOps.Game.State;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;

namespace CityOps.Game;

/// <summary>
/// Puts the game into a world: its scenes by build index, its loadable templates and the advertising SDKs; saved
/// values outside what the game can use are brought into range first.
/// </summary>
public static class CityOpsGame
{
    /// <summary>The build index of the proving ground (--sandbox), which no scene of the game leads to.</summary>
    public const int SandboxIndex = Scenes.SandboxScene.BuildIndex;

    /// <param name="world">The world to run the game in.</param>
    /// <param name="assets">Sounds and pictures to share; made on first use when not given.</param>
    /// <param name="ads">How the advertising SDKs behave in this run.</param>
    /// <param name="levels">The levels to play; the game's own when not given.</param>
    public static void Install(World world, GameAssets? assets = null, AdsBehaviour ads = AdsBehaviour.Normal, LevelLibrary? levels = null)
    {
        levels ??= LevelLibrary.BuiltIn;
        assets ??= new GameAssets();
        SavedRanges.Apply(world);
        // The advert shown by the advertising SDKs promotes the game itself.
        AdsRuntime.Install(world, ads, new HouseAdvert("CITYOPS", "Take back the streets", "30 missions. Two modes. Free to play.", () => assets.AdvertPictures));
        world.Scenes.Register(SceneIndex.introduction, new IntroScene(assets));
        world.Scenes.Register(SceneIndex.mainMenu, new MainMenuScene(assets));
        world.Scenes.Register(SceneIndex.levelSelection, new LevelSelectionScene(assets));
        world.Scenes.Register(SceneIndex.ItemSelection, new ItemSelectionScene(assets, levels));
        world.Scenes.Register(SceneIndex.gamePlay, new MissionScene(assets, levels));
        world.Scenes.Register(SceneIndex.gameOver, new GameOverScene(assets));
        world.Scenes.Register(SceneIndex.store, new StoreScene(assets));
        world.Scenes.Register(SandboxScene.BuildIndex, new SandboxScene(assets));
        world.Templates.Register(StoreMenuTemplate.Path, StoreMenuTemplate.Build);
        world.Templates.Register(SettingsTemplate.Path, () => SettingsTemplate.Build(assets));
        world.Templates.Register(ek_AdsController.TemplatePath, AdsControllerTemplate.Build);
    }
}
