/*
 * Checks the list of problems that LevelCheck reports for a folder of deliberately broken level
 * files, for the game's own levels, and for folders that are empty, missing or hold an oversized
 * file. Problems come back as LevelFormatException objects in a list instead of being thrown, so
 * one run can name them all.
 */
using CityOps.Game.Levels;

namespace CityOps.Game.Tests.Levels;

public sealed class LevelCheckTests
{
    /// <summary>
    /// Read from beside the test binaries, so the broken files have to be copied to the output
    /// folder.
    /// </summary>
    private static readonly string Broken = Path.Combine(AppContext.BaseDirectory, "Levels", "BrokenLevels");

    [Fact]
    public void EveryProblemOfAFolderIsNamedByFileLineAndReason()
    {
        (string File, int Line, string Reason)[] expected =
        [
            ("City-5.txt", 0, "the game reads no file of this name"),
            ("city-02.txt", 4, "the position z must be a number, not 'two'"),
            ("city-02.txt", 6, "unknown keyword 'teleport'"),
            ("city-03.txt", 0, "the level needs a 'briefing' line"),
            // The points under the refused path line are not blamed again.
            ("city-04.txt", 5, "'path' has no option 'fast'"),
            ("city-04.txt", 8, "health must be from 1 to 100000"),
            ("city-16.txt", 0, "there is no level 16"),
            ("underground-01.txt", 0, "at least one 'hostage' on the rescue level"),
        ];

        IReadOnlyList<LevelFormatException> problems = LevelCheck.Folder(Broken);

        Assert.Equal(expected.Length, problems.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            (string file, int line, string reason) = expected[i];
            LevelFormatException problem = problems[i];
            Assert.Equal((Path.Combine(Broken, file), line), (problem.File, problem.Line));
            Assert.StartsWith(line > 0 ? $"{Path.Combine(Broken, file)}:{line}: " : $"{Path.Combine(Broken, file)}: ", problem.Message);
            Assert.Contains(reason, problem.Message);
        }
    }

    [Fact]
    public void TheGamesOwnLevelsAreSound() => Assert.Empty(LevelCheck.BuiltIn());

    [Fact]
    public void AFolderWithNoLevelFileOrNoFolderAtAllOrAFileFarTooLargeIsAProblem()
    {
        string empty = Directory.CreateTempSubdirectory("cityops-levels-").FullName;
        try
        {
            Assert.Contains("holds no level file", Assert.Single(LevelCheck.Folder(empty)).Message);
            Assert.Contains("there is no such folder", Assert.Single(LevelCheck.Folder(Path.Combine(empty, "missing"))).Message);

            // One byte over 1 MiB: 1,048,577 characters of one byte each. Written last, because
            // the first check needs the folder empty.
            File.WriteAllText(Path.Combine(empty, "city-01.txt"), new string('#', (1 << 20) + 1));
            Assert.Contains("the file cannot be read: is larger than", Assert.Single(LevelCheck.Folder(empty)).Message);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
