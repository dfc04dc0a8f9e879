using System.Globalization;
using System.Text.RegularExpressions;
using CityOps.Game.State;

namespace CityOps.Game.Levels;

/// <summary>
/// Checks level files the way a mission reads them, without playing one: every problem of each file, in file
/// and line order. A file in a levels folder counts by its name ("city-07.txt" is level 7 of City).
/// </summary>
public static partial class LevelCheck
{
    /// <summary>Every problem of the game's own 30 level files.</summary>
    public static IReadOnlyList<LevelFormatException> BuiltIn()
    {
        var problems = new List<LevelFormatException>();
        foreach ((GameData.GameMode mode, int number) in EveryLevel())
        {
            string file = LevelLibrary.FileName(mode, number);
            try
            {
                problems.AddRange(LevelParser.Check(file, LevelLibrary.BuiltInText(file), mode, number));
            }
            catch (LevelFormatException missing)
            {
                problems.Add(missing);
            }
        }

        return problems;
    }

    /// <summary>
    /// Every problem of the level files (*.txt) in <paramref name="folder"/>, as the game would read them from its
    /// levels folder; a .txt file whose name is no level's, and a folder with no level file, are problems too.
    /// </summary>
    public static IReadOnlyList<LevelFormatException> Folder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [new LevelFormatException(folder, 0, "there is no such folder")];
        }

        var problems = new List<LevelFormatException>();
        string[] files = Directory.GetFiles(folder, "*", SearchOption.TopDirectoryOnly)
            .Where(path => path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
        int levels = 0;
        foreach (string path in files)
        {
            Match name = LevelName().Match(Path.GetFileName(path));
            if (!name.Success)
            {
                problems.Add(new LevelFormatException(path, 0, "the game reads no file of this name; level files are named city-01.txt to city-15.txt and underground-01.txt to underground-15.txt"));
                continue;
            }

            levels++;
            GameData.GameMode mode = name.Groups[1].Value == "city" ? GameData.GameMode.City : GameData.GameMode.UnderGround;
            int number = int.Parse(name.Groups[2].Value, CultureInfo.InvariantCulture);
            if (number is < 1 or > GameData.Level.totalLevel)
            {
                problems.Add(new LevelFormatException(path, 0, $"there is no level {number}; levels run from 1 to {GameData.Level.totalLevel}"));
                continue;
            }

            try
            {
                problems.AddRange(LevelParser.Check(path, LevelLibrary.ReadPlayerFile(path), mode, number));
            }
            catch (LevelFormatException unreadable)
            {
                problems.Add(unreadable);
            }
        }

        if (levels == 0 && problems.Count == 0)
        {
            problems.Add(new LevelFormatException(folder, 0, "the folder holds no level file (city-01.txt to city-15.txt, underground-01.txt to underground-15.txt)"));
        }

        return problems;
    }

    private static IEnumerable<(GameData.GameMode Mode, int Number)> EveryLevel() =>
        from mode in (GameData.GameMode[])[GameData.GameMode.City, GameData.GameMode.UnderGround]
        from number in Enumerable.Range(1, GameData.Level.totalLevel)
        select (mode, number);

    [GeneratedRegex(@"^(city|underground)-(\d\d)\.txt$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelName();
}
