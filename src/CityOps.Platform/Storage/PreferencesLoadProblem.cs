namespace CityOps.Platform.Storage;

/// <summary>What went wrong with the preferences file when the game started, for the game to tell the player.</summary>
/// <param name="FileName">The file's name, without its folder ("preferences.txt").</param>
/// <param name="Problem">What was wrong with it, as the log says it ("has a bad entry on line 3").</param>
/// <param name="KeptAsName">
/// The name the damaged file was kept under beside it; null when it was left where it was (it could not be read,
/// or not be moved aside), in which case nothing is saved over it this run.
/// </param>
/// <param name="SalvagedEntries">How many well-formed entries were taken over from the damaged file.</param>
public sealed record PreferencesLoadProblem(string FileName, string Problem, string? KeptAsName, int SalvagedEntries)
{
    /// <summary>True when the file is still in place and this run keeps everything in memory only.</summary>
    public bool LeftInPlace => KeptAsName is null;
}
