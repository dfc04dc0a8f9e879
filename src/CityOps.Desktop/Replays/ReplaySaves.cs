using CityOps.Desktop.CommandLine;
using CityOps.Game.Levels;
using CityOps.Game.State;
using CityOps.Platform.Settings;

namespace CityOps.Desktop.Replays;

/// <summary>
/// The files a run begins from, embedded in its replay: the progress and the settings (null for one that was not
/// there) and the player's own level files that stand in for the game's, by file name.
/// </summary>
public sealed record ReplaySaves(byte[]? Preferences, byte[]? Settings, IReadOnlyList<KeyValuePair<string, byte[]>> Levels)
{
    public static ReplaySaves None { get; } = new(null, null, []);

    /// <summary>The saves in <paramref name="dataFolder"/> and the player's levels in <paramref name="levels"/>, as they are now.</summary>
    public static ReplaySaves Read(string dataFolder, LevelLibrary levels)
    {
        var own = new List<KeyValuePair<string, byte[]>>();
        foreach (GameData.GameMode mode in (GameData.GameMode[])[GameData.GameMode.City, GameData.GameMode.UnderGround])
        {
            for (int number = 1; number <= GameData.Level.totalLevel; number++)
            {
                if (levels.CustomPath(mode, number) is { } path)
                {
                    own.Add(new(LevelLibrary.FileName(mode, number), File.ReadAllBytes(path)));
                }
            }
        }

        return new ReplaySaves(ReadIfThere(Path.Combine(dataFolder, DataFolder.PreferencesFile)), ReadIfThere(Path.Combine(dataFolder, SettingsStore.FileName)), own);
    }

    /// <summary>Writes the files into a data folder (the levels into its levels folder), as a run there would find them.</summary>
    public void WriteTo(string dataFolder)
    {
        WriteIfThere(Path.Combine(dataFolder, DataFolder.PreferencesFile), Preferences);
        WriteIfThere(Path.Combine(dataFolder, SettingsStore.FileName), Settings);
        string levelFolder = Directory.CreateDirectory(Path.Combine(dataFolder, LevelLibrary.FolderName)).FullName;
        foreach ((string name, byte[] text) in Levels)
        {
            // Only a plain level file name is written, so a crafted replay cannot place a file elsewhere.
            if (Path.GetFileName(name) == name && name.EndsWith(".txt", StringComparison.Ordinal))
            {
                File.WriteAllBytes(Path.Combine(levelFolder, name), text);
            }
        }
    }

    private static byte[]? ReadIfThere(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    private static void WriteIfThere(string path, byte[]? bytes)
    {
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }
    }
}
