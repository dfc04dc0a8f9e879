using CityOps.Platform.Core;
using CityOps.Platform.Storage;
using CityOps.SaveCrashChild;

// Usage: CityOps.SaveCrashChild <preferences file> <values per type>
// Continues from the round found in the file and prints "saved <round>" after every completed flush,
// so the test knows which rounds are on disk when it kills this process.
if (args.Length != 2 || !int.TryParse(args[1], out int valuesPerType) || valuesPerType < 1)
{
    Console.Error.WriteLine("usage: CityOps.SaveCrashChild <preferences file> <values per type>");
    return 2;
}

var log = new EngineLog();
var preferences = new SavedPreferences(args[0], log);
if (log.Lines.Count > 0)
{
    // The file the last kill left behind did not load cleanly: report it and stop.
    Console.Error.WriteLine(string.Join(Environment.NewLine, log.Lines));
    return 1;
}

int round = preferences.GetInt(CrashSaveState.RoundKey, 0);
while (true)
{
    round++;
    CrashSaveState.Write(preferences, round, valuesPerType);
    preferences.Flush();
    if (preferences.IsDirty)
    {
        Console.Error.WriteLine(string.Join(Environment.NewLine, log.Lines));
        return 1;
    }

    Console.Out.WriteLine($"saved {round}");
}
