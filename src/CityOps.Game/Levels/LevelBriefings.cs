using CityOps.Game.State;

namespace CityOps.Game.Levels;

/// <summary>The briefing of every city level, index = level − 1, read from the level files once.</summary>
public static class LevelBriefings
{
    private static string[]? city;

    /// <summary>A level whose file cannot be read has an empty briefing here; building it says why.</summary>
    public static string[] City => city ??= Enumerable.Range(1, GameData.Level.totalLevel).Select(CityBriefing).ToArray();

    private static string CityBriefing(int level)
    {
        try
        {
            return LevelLibrary.Load(GameData.GameMode.City, level).Briefing;
        }
        catch (LevelFormatException)
        {
            return string.Empty;
        }
    }
}
