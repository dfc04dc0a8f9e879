namespace CityOps.Desktop.CommandLine;

/// <summary>Where the game keeps its files when no --data-dir is given: the user's XDG data home.</summary>
public static class DataFolder
{
    /// <summary>The saved progress's file in the data folder.</summary>
    public const string PreferencesFile = "preferences.txt";

    public static string Default(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, "cityops");
    }
}
