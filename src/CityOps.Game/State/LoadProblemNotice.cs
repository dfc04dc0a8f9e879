using CityOps.Platform.Storage;

namespace CityOps.Game.State;

/// <summary>
/// What the main menu tells the player, once, when the saved progress could not be read at start: whether it
/// was reset or partly kept, and where the old file is, so nothing seems to vanish without a word.
/// </summary>
internal static class LoadProblemNotice
{
    /// <summary>Long enough to read two lines.</summary>
    public const float ShowSeconds = 10f;

    public static string For(PreferencesLoadProblem problem)
    {
        string what = problem.SalvagedEntries == 0
            ? "Your saved progress could not be read"
            : "Part of your saved progress could not be read";
        string outcome = problem.SalvagedEntries == 0 ? "a new game has started" : "what could be read is kept";
        return problem.LeftInPlace
            ? $"{what}, so {outcome}, but it will not be saved. {problem.FileName} is left as it is."
            : $"{what}, so {outcome}. The old file is kept as {problem.KeptAsName}.";
    }
}
