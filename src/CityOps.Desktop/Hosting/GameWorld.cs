using CityOps.Desktop.CommandLine;
using CityOps.Desktop.Rendering;
using CityOps.Game;
using CityOps.Game.Assets;
using CityOps.Game.Levels;
using CityOps.Platform.Ads;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;

namespace CityOps.Desktop.Hosting;

/// <summary>The world over a data folder and the game started in it, the same for the window and for a replay with none.</summary>
public static class GameWorld
{
    /// <summary>A world over the progress and the settings saved in <paramref name="dataDir"/>.</summary>
    public static World Open(string dataDir, EngineLog log, IClipboard clipboard)
    {
        var settings = new SettingsStore(dataDir, log);
        return new World(log, new SavedPreferences(Path.Combine(dataDir, DataFolder.PreferencesFile), log), new DeviceServices(log, clipboard), settings);
    }

    /// <summary>Installs the game's scenes (and the render demo, when that is where the run opens) and asks for the first one.</summary>
    public static void Start(World world, GameAssets? assets, AdsBehaviour ads, LevelLibrary levels, int startScene)
    {
        CityOpsGame.Install(world, assets, ads, levels);
        if (startScene == RenderDemoScene.BuildIndex)
        {
            world.Scenes.Register(RenderDemoScene.BuildIndex, new RenderDemoScene());
        }

        world.Scenes.Load(startScene);
    }
}
