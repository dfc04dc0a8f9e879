/*
 * Runs the level check on the requested folder, or on the built-in levels when it is null, writes
 * the findings to the given writer and turns their count into an exit code.
 */
using CityOps.Game.Levels;
using CityOps.Platform.Core;

namespace CityOps.Desktop.CommandLine;

/// <summary>--check-levels: prints every problem of the level files as "file:line: reason", then a summary line.</summary>
public static class LevelCheckCommand
{
    /// <summary>
    /// Exit codes, as promised by the help text of --check-levels.
    /// </summary>
    public const int Sound = 0;
    public const int Problems = 2;

    public static int Run(LevelCheckRequest request, TextWriter output)
    {
        IReadOnlyList<LevelFormatException> problems = request.Folder is { } folder ? LevelCheck.Folder(folder) : LevelCheck.BuiltIn();
        foreach (LevelFormatException problem in problems)
        {
            output.WriteLine(problem.Message);
        }

        string what = request.Folder is { } checkedFolder ? $"the level files in {QuotedInput.Of(checkedFolder)}" : "the game's own level files";
        // No problems gives "All … are sound."; one gives "1 problem in …".
        output.WriteLine(problems.Count == 0
            ? $"All {what} are sound."
            : $"{problems.Count} {(problems.Count == 1 ? "problem" : "problems")} in {what}.");
        return problems.Count == 0 ? Sound : Problems;
    }
}
