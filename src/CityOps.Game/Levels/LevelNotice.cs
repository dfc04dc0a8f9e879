using CityOps.Game.State;
using CityOps.Platform.Core;

namespace CityOps.Game.Levels;

/// <summary>Tells the player, on screen and in the log, that a level cannot be played: the file, the line and why.</summary>
internal static class LevelNotice
{
    /// <summary>Long enough to read a path and a reason.</summary>
    public const float ShowSeconds = 12f;

    public static void Show(World world, LevelFormatException fault)
    {
        string text = $"This level cannot be played: {fault.Message}";
        world.Log.Warning(text);
        world.Device.Notice.Show(text, ShowSeconds);
    }

    /// <summary>True, after telling the player why, when level <paramref name="number"/> of <paramref name="mode"/> cannot be read.</summary>
    public static bool Unplayable(World world, LevelLibrary levels, GameData.GameMode mode, int number)
    {
        try
        {
            levels.Load(mode, number);
            return false;
        }
        catch (LevelFormatException fault)
        {
            Show(world, fault);
            return true;
        }
    }
}
