/*
 * Checks that a bad output path for --dump, --screenshot or --record is found before the game
 * runs. Each row builds a temporary folder with a subfolder, a plain file and two symbolic links,
 * then asks OutputTargets.Problem about one target. Where a problem is expected, the same
 * arguments also go through Program.Main, which must exit with 2 and leave the folder as it was.
 */
using System.Globalization;
using CityOps.Desktop.CommandLine;

namespace CityOps.Desktop.Tests.CommandLine;

public sealed class OutputTargetsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cityops-targets-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--dump", "scene.json", null)]
    [InlineData("--dump", "a-folder", "--dump: \"{0}/a-folder\" is a folder, not a regular file")]
    [InlineData("--dump", "a-link", "--dump: \"{0}/a-link\" is a symbolic link, not a regular file")]
    [InlineData("--screenshot", "a-link.png", "--screenshot: \"{0}/a-link.png\" is a symbolic link, not a regular file")]
    [InlineData("--screenshot", "missing/shot.png", "--screenshot: \"{0}/missing/shot.png\" is in a folder that does not exist (\"{0}/missing\")")]
    [InlineData("--record", "run.replay", null)]
    [InlineData("--record", "a-link", "--record: \"{0}/a-link\" is a symbolic link, not a regular file")]
    [InlineData("--record", "missing/run.replay", "--record: \"{0}/missing/run.replay\" is in a folder that does not exist (\"{0}/missing\")")]
    public void A_target_that_cannot_be_written_is_one_line_before_the_window_opens(string option, string name, string? said)
    {
        Directory.CreateDirectory(Path.Combine(folder, "a-folder"));
        File.WriteAllText(Path.Combine(folder, "elsewhere"), "not the game's");
        File.CreateSymbolicLink(Path.Combine(folder, "a-link"), Path.Combine(folder, "elsewhere"));
        // A second link with a .png ending is needed because the parser refuses a --screenshot
        // name such as shot.jpg before the target is looked at.
        File.CreateSymbolicLink(Path.Combine(folder, "a-link.png"), Path.Combine(folder, "elsewhere"));
        string target = Path.Combine(folder, name);
        // Taken before anything runs, so that a log, a temporary file or a created folder would
        // show up as a difference.
        string[] before = Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories);

        // The fixed step is there for the --record rows, which do not parse without it. The
        // environment lookup can return null because --data-dir is given.
        LaunchOptions options = LaunchOptionsParser.Parse(["--data-dir", folder, "--fixed-step", "0.02", option, target], _ => null).Options!;

        // {0} in the expected text is the temporary folder, which differs from run to run. Null
        // means that the target can be used.
        Assert.Equal(said is null ? null : string.Format(CultureInfo.InvariantCulture, said, folder), OutputTargets.Problem(options));
        if (said is not null)
        {
            Assert.Equal(2, Program.Main(["--data-dir", folder, "--frames", "1", "--fixed-step", "0.02", option, target]));
            Assert.Equal(before, Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories));
            // Writing through a link would change this file while the list of names stayed the
            // same, so its content is checked separately.
            Assert.Equal("not the game's", File.ReadAllText(Path.Combine(folder, "elsewhere")));
        }
    }
}
