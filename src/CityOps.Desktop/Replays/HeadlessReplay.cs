using CityOps.Desktop.Hosting;
using CityOps.Game.Assets;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Device;

namespace CityOps.Desktop.Replays;

/// <summary>Plays a recording with no window, as fast as it goes, on a private copy of its saves.</summary>
public static class HeadlessReplay
{
    /// <summary>Plays every recorded frame; the player holds the result.</summary>
    public static ReplayPlayer Run(ReplayRecording recording, EngineLog log, GameAssets? assets = null)
    {
        ReplayHeader header = recording.Header;
        using ReplayFolder folder = ReplayFolder.Create(header);
        using World world = OpenWorld(header, folder, log, new MemoryClipboard(), assets);
        var player = new ReplayPlayer(recording);
        while (!player.Finished)
        {
            player.BeforeStep(world);
            world.Step(header.FixedStep);
            player.AfterStep(world);
        }

        return player;
    }

    /// <summary>A world as the recording began: its saves, its window size, the game installed and its first scene asked for.</summary>
    public static World OpenWorld(ReplayHeader header, ReplayFolder folder, EngineLog log, IClipboard clipboard, GameAssets? assets = null)
    {
        World world = GameWorld.Open(folder.Path, log, clipboard);
        (world.ScreenWidth, world.ScreenHeight) = (header.WindowWidth, header.WindowHeight);
        GameWorld.Start(world, assets, header.Ads, new LevelLibrary(Path.Combine(folder.Path, LevelLibrary.FolderName)), header.StartScene);
        return world;
    }
}
