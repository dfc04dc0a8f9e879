using System.Reflection;
using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Levels;

/// <summary>The 15 levels of each mode, shipped as text files inside the game and read when a mission is built.</summary>
public static class LevelLibrary
{
    /// <summary>The file name of a level, as its errors name it: "city-07.txt", "underground-01.txt".</summary>
    public static string FileName(GameData.GameMode mode, int number) =>
        $"{(mode == GameData.GameMode.City ? "city" : "underground")}-{number:00}.txt";

    /// <summary>Reads and checks one level; a level outside 1..15 or a faulty file throws, naming the file.</summary>
    public static LevelLayout Load(GameData.GameMode mode, int number)
    {
        string file = FileName(mode, number);
        if (number is < 1 or > GameData.Level.totalLevel)
        {
            throw new LevelFormatException(file, 0, $"there is no level {number}; levels run from 1 to {GameData.Level.totalLevel}");
        }

        return Read(file, mode, number);
    }

    /// <summary>Reads and checks a level file shipped with the game by its name, as level <paramref name="number"/> of <paramref name="mode"/>.</summary>
    public static LevelLayout Read(string file, GameData.GameMode mode, int number)
    {
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("levels/" + file);
        if (stream is null)
        {
            throw new LevelFormatException(file, 0, "the level file is missing from the game");
        }

        using var reader = new StreamReader(stream);
        return LevelParser.Parse(file, reader.ReadToEnd(), mode, number);
    }

    /// <summary>
    /// The level to build: the one asked for, or level 1 of the mode with one log line when that one cannot be
    /// used, so a bad file or a stray saved number never keeps a player out of the game.
    /// </summary>
    public static LevelLayout LoadOrFirst(GameData.GameMode mode, int number, EngineLog log)
    {
        try
        {
            return Load(mode, number);
        }
        catch (LevelFormatException fault) when (number != 1)
        {
            log.Warning($"Level {FileName(mode, number)} cannot be played, playing level 1 instead: {fault.Message}");
            return Load(mode, 1);
        }
    }
}
