/*
 * Checks that OutputFile writes only to a free name or over a regular file, and refuses anything
 * else without changing it. SpecialFiles puts each kind of target in a temporary folder, then
 * Problem and Write must agree: Problem gives null or the reason, and Write throws that same
 * reason with "it" in front.
 */
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

public sealed class OutputFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    // What can stand at the name a screenshot or dump is asked for, and what the game says of it (null: written).
    public static TheoryData<string, string?> Targets() => new()
    {
        { "nothing", null },
        { "a regular file", null },
        { "a named pipe", "is a pipe, not a regular file" },
        { "a folder", "is a folder, not a regular file" },
        { "a link to /dev/null", "is a symbolic link, not a regular file" },
        { "a link to someone else's file", "is a symbolic link, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Only_nothing_or_a_regular_file_is_written_over(string kind, string? refused)
    {
        if (!SpecialFiles.Available)
        {
            return;
        }

        string target = folder.File("shot.png");
        SpecialFiles.Put(target, kind);

        Assert.Equal(refused, OutputFile.Problem(target));
        if (refused is null)
        {
            OutputFile.Write(target, "PNG"u8);
            Assert.Equal("PNG", File.ReadAllText(target));
        }
        else
        {
            // A pipe with no reader would hold a plain open for ever; this must come back at once.
            Assert.Equal($"it {refused}", Assert.Throws<IOException>(() => OutputFile.Write(target, "PNG"u8)).Message);
            // What stood there must still be there: a link is still a link after the refusal.
            Assert.Equal(kind.StartsWith("a link", StringComparison.Ordinal), File.ResolveLinkTarget(target, returnFinalTarget: false) is not null);
            // Directory.Exists follows links, so LinkTarget is checked too, to count only a real
            // folder.
            Assert.Equal(kind == "a folder", Directory.Exists(target) && new DirectoryInfo(target).LinkTarget is null);
        }

        Assert.True(SpecialFiles.SomeoneElsesFileIsIntact(folder.Path));
        // Neither a finished nor a refused write may leave a temporary file behind.
        Assert.False(File.Exists(DurableFile.TemporaryPathFor(target)));
    }

    /// <summary>
    /// Two ways to lack a folder: "shots" does not exist, and "notes" is a file used as if it were
    /// one. Each has its own message.
    /// </summary>
    [Fact]
    public void A_missing_folder_is_said_and_never_made()
    {
        string missing = folder.File("shots");
        File.WriteAllText(folder.File("notes"), "a file");

        Assert.Equal($"is in a folder that does not exist (\"{missing}\")", OutputFile.Problem(Path.Combine(missing, "shot.png")));
        Assert.Throws<IOException>(() => OutputFile.Write(Path.Combine(missing, "shot.png"), "PNG"u8));
        Assert.Equal($"is under \"{folder.File("notes")}\", which is a file, not a folder", OutputFile.Problem(folder.File("notes/shot.png")));
        // Neither the questions nor the failed write created "shots".
        Assert.Equal(["notes"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }
}
