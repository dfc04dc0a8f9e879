/*
 * Runs the level check as a command and looks at its two outputs: the exit code and the lines it
 * writes. One test checks the levels that belong to the game, the other a temporary folder with
 * files written for the purpose. The folder is made for each test instance and deleted in Dispose.
 */
using CityOps.Desktop.CommandLine;

namespace CityOps.Desktop.Tests.CommandLine;

public sealed class LevelCheckCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cityops-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheGamesOwnLevelsAreSound()
    {
        using var output = new StringWriter();

        // A null folder selects the game's own levels, so a broken level file fails this test too.
        Assert.Equal(0, LevelCheckCommand.Run(new LevelCheckRequest(null), output));
        Assert.Equal("All the game's own level files are sound.\n", output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void EachProblemIsALineAndAnyProblemExitsWithTwo()
    {
        // This file is sound and must add no line to the output.
        File.WriteAllText(Path.Combine(folder, "city-03.txt"), "name A\nbriefing B\nspawn 0 0 0\nwaypoint 0 0 0\nenemy 0 0 1\n");
        File.WriteAllText(Path.Combine(folder, "underground-07.txt"), "name A\nspawn 0 0 0\nwaypoint 0 0 0\nenemy 0 0 1 kind dragon\nenemy 0 0\n");
        using var output = new StringWriter();

        int exitCode = LevelCheckCommand.Run(new LevelCheckRequest(folder), output);

        string file = Path.Combine(folder, "underground-07.txt");
        Assert.Equal(2, exitCode);
        // The trailing line end is trimmed before splitting, otherwise an empty fourth entry would
        // appear.
        Assert.Equal(
            [
                $"{file}:4: unknown enemy kind 'dragon' (one of: gunman, heavy, marksman)",
                $"{file}:5: 'enemy' needs the position z",
                $"2 problems in the level files in \"{folder}\".",
            ],
            output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }
}
