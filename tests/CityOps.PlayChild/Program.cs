using System.Globalization;
using CityOps.Game;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Mission;
using CityOps.Game.Replays;
using CityOps.Game.State;
using CityOps.Platform.Core;
using CityOps.Platform.Device;
using CityOps.Platform.Storage;

// Usage: CityOps.PlayChild <City|UnderGround> <level> <gun> <seconds> <Perfect|Human>
// Plays the level with the autoplayer's profile carrying the roster's gun of that index, at 50 steps a second, and
// prints the checkpoint after every second, one line each, so a test can compare two processes' runs line by line.
if (args.Length != 5 || !Enum.TryParse(args[0], out GameData.GameMode mode)
    || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int level) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int gun)
    || gun < 0 || gun >= WeaponRoster.Guns.Count
    || !int.TryParse(args[3], CultureInfo.InvariantCulture, out int seconds) || !Enum.TryParse(args[4], out AutoplayProfile profile))
{
    Console.Error.WriteLine("usage: CityOps.PlayChild <City|UnderGround> <level> <gun> <seconds> <Perfect|Human>");
    return 2;
}

const int StepsPerSecond = 50;
var log = new EngineLog();
var preferences = new SavedPreferences(null, log);
preferences.SetInt(GameData.SavingDefaults.Item.Purchased.GunKey(gun), GameData.Item.available);
preferences.SetInt(GameData.SavingDefaults.Item.Selected.name, gun);
preferences.SetInt(GameData.SavingDefaults.Level.Modes.CurrentKey(mode), level);
using var world = new World(log, preferences, new DeviceServices(log, new MemoryClipboard()));
CityOpsGame.Install(world);
GameData.Level.mode = mode;
world.Scenes.Load(SceneIndex.gamePlay);
var autoplayer = new Autoplayer(profile);
var probe = new CheckpointProbe();
for (int frame = 1; frame <= seconds * StepsPerSecond; frame++)
{
    autoplayer.Drive(world);
    world.Step(1f / StepsPerSecond);
    if (frame % StepsPerSecond == 0)
    {
        Console.WriteLine($"{frame / StepsPerSecond} {probe.Take(world)} kills {GameData.Summery.killed}");
    }
}

return 0;
