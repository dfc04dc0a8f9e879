using System.Reflection;
using CityOps.Game.State;
using CityOps.Platform.Storage;

namespace CityOps.Game.Levels;

/// <summary>
/// The 15 levels of each mode: the game's own files, shipped inside it, each replaced by a player's file of the
/// same name ("city-07.txt") in the levels folder when there is one. Files are read when a mission is built, so a
/// level edited while the game runs plays as it now stands.
/// </summary>
public sealed class LevelLibrary
{
    /// <summary>The name of the levels folder inside the data folder.</summary>
    public const string FolderName = "levels";

    // The largest of the game's own levels is under 5 KB; a file hundreds of times that is no level.
    private const int MaxFileBytes = 1 << 20;

    /// <param name="folder">Where a player's level files are looked for; null plays the game's own levels only.</param>
    public LevelLibrary(string? folder) => Folder = folder;

    /// <summary>The game's own levels, with no folder of the player's.</summary>
    public static LevelLibrary BuiltIn { get; } = new(null);

    public string? Folder { get; }

    /// <summary>The file name of a level, as its errors name it: "city-07.txt", "underground-01.txt".</summary>
    public static string FileName(GameData.GameMode mode, int number) =>
        $"{(mode == GameData.GameMode.City ? "city" : "underground")}-{number:00}.txt";

    /// <summary>The player's file that replaces this level, or null when the game's own is played.</summary>
    public string? CustomPath(GameData.GameMode mode, int number)
    {
        if (Folder is null || number is < 1 or > GameData.Level.totalLevel)
        {
            return null;
        }

        string path = Path.Combine(Folder, FileName(mode, number));
        return File.Exists(path) ? path : null;
    }

    /// <summary>Reads and checks one level; a level outside 1..15 or a faulty file throws, naming the file.</summary>
    public LevelLayout Load(GameData.GameMode mode, int number)
    {
        string file = FileName(mode, number);
        if (number is < 1 or > GameData.Level.totalLevel)
        {
            throw new LevelFormatException(file, 0, $"there is no level {number}; levels run from 1 to {GameData.Level.totalLevel}");
        }

        return CustomPath(mode, number) is { } path
            ? LevelParser.Parse(path, ReadPlayerFile(path), mode, number)
            : ReadBuiltIn(file, mode, number);
    }

    /// <summary>Reads and checks a level file shipped with the game by its name, as level <paramref name="number"/> of <paramref name="mode"/>.</summary>
    public static LevelLayout ReadBuiltIn(string file, GameData.GameMode mode, int number) =>
        LevelParser.Parse(file, BuiltInText(file), mode, number);

    /// <summary>The text of a level file shipped with the game.</summary>
    internal static string BuiltInText(string file)
    {
        using Stream? stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("levels/" + file);
        if (stream is null)
        {
            throw new LevelFormatException(file, 0, "the level file is missing from the game");
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The text of a player's level file; one that cannot be read (a pipe or a device in its place, a file far larger
    /// than any level) is a fault of the file as a whole.
    /// </summary>
    internal static string ReadPlayerFile(string path)
    {
        FileReadResult read = RegularFile.Read(path, MaxFileBytes);
        if (read.Outcome != FileReadOutcome.Read)
        {
            throw new LevelFormatException(path, 0, $"the file cannot be read: {read.Problem}");
        }

        using var text = new StreamReader(new MemoryStream(read.Bytes), detectEncodingFromByteOrderMarks: true);
        return text.ReadToEnd();
    }
}
