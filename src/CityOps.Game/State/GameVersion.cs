using System.Reflection;

namespace CityOps.Game.State;

/// <summary>The game's version as the build stamped it ("1.0.0"), for the menu, the log and the command line.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
