using System.Diagnostics;
using System.Globalization;
using CityOps.Game;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Settings;
using CityOps.Platform.Storage;

namespace CityOps.Bench;

/// <summary>
/// Plays every level of both modes with the autoplayer, headless, and prints one table row per level: won or
/// lost, game seconds, kills, headshots and the health left. The autoplayer carries the gun a player would
/// have bought by that level (the cheapest on level 1, the dearest on level 15). The profile says whether it
/// plays with perfect aim or as a person would; the difficulty is the player's setting.
/// </summary>
internal static class AutoplayTable
{
    private const float Step = 1f / 50f;
    private const float GiveUpSeconds = 420f;

    // The gun a player who buys as the pay comes in would carry on each level; the pump shotgun is left in the
    // shop, a poor pick for long streets and tunnels.
    private static readonly int[] Loadout = [0, 0, 1, 2, 2, 3, 3, 5, 5, 5, 6, 7, 7, 8, 9];

    public static void Run(AutoplayProfile profile, Difficulty difficulty)
    {
        Console.WriteLine("| mode | level | result | outcome | seconds | kills | headshots | health left | gun |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        var assets = new CityOps.Game.Assets.GameAssets();
        int won = 0;
        foreach (GameData.GameMode mode in (GameData.GameMode[])[GameData.GameMode.City, GameData.GameMode.UnderGround])
        {
            for (int level = 1; level <= GameData.Level.totalLevel; level++)
            {
                Row row = Play(assets, mode, level, profile, difficulty);
                won += row.Won ? 1 : 0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {(mode == GameData.GameMode.City ? "City" : "UnderGround")} | {level} | {(row.Won ? "won" : "lost")} | {row.Outcome} | {row.Seconds:F0} | {row.Kills} | {row.Headshots} | {row.Health:F0} | {WeaponRoster.Guns[row.Gun].Name} |"));
            }
        }

        Console.WriteLine($"autoplay: {won} of {2 * GameData.Level.totalLevel} levels won");
    }

    public static Row Play(CityOps.Game.Assets.GameAssets assets, GameData.GameMode mode, int level, AutoplayProfile profile, Difficulty difficulty)
    {
        var log = new EngineLog();
        var preferences = new SavedPreferences(null, log);
        int gun = Loadout[level - 1];
        preferences.SetInt(GameData.SavingDefaults.Item.Purchased.GunKey(gun), GameData.Item.available);
        preferences.SetInt(GameData.SavingDefaults.Item.Selected.name, gun);
        preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);
        using var world = new World(log, preferences, new DeviceServices(log, new MemoryClipboard()));
        world.Settings.Values.Difficulty = difficulty;
        CityOpsGame.Install(world, assets);
        GameData.Level.mode = mode;
        world.Scenes.Load(SceneIndex.gamePlay);
        var autoplayer = new Autoplayer(profile);
        GamePlay? gamePlay = null;
        float seconds = 0f;
        while (world.Scenes.ActiveIndex != SceneIndex.gameOver && seconds < GiveUpSeconds)
        {
            autoplayer.Drive(world);
            world.Step(Step);
            gamePlay ??= world.FindComponent<GamePlay>();
            if (GameData.Level.process == GameData.GamePlayProcess.inProcess && world.Clock.TimeScale > 0f)
            {
                seconds += Step;
            }
        }

        float health = gamePlay?.fpsPlayerScript?.HitPoints ?? 0f;

        bool won = GameData.Level.process == GameData.GamePlayProcess.succeeded;
        return new Row(won, GameData.Level.process.ToString(), seconds, GameData.Summery.killed, GameData.Summery.headshots, health, gun);
    }

    public sealed record Row(bool Won, string Outcome, float Seconds, int Kills, int Headshots, float Health, int Gun);
}
