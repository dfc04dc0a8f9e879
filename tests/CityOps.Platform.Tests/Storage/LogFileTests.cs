using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string LogPath => folder.File("cityops.log");

    public void Dispose() => folder.Dispose();

    // What can stand where the log goes, and how the one line on the terminal names it.
    public static TheoryData<string, string> UnusableLogs() => new()
    {
        { "a named pipe", "is a pipe, not a regular file" },
        { "a link to /dev/full", "is a character device, not a regular file" },
        { "a folder", "is a folder, not a regular file" },
        { "a link to /missing/cityops.log", "cannot be opened (No such file or directory)" },
    };

    [Theory]
    [MemberData(nameof(UnusableLogs))]
    public void A_log_that_cannot_be_used_is_said_once_on_the_terminal_and_the_game_logs_on(string kind, string said)
    {
        if (!SpecialFiles.Available)
        {
            return;
        }

        // With no reader, a plain open of a pipe for writing waits for one for ever.
        SpecialFiles.Put(LogPath, kind);

        using var terminal = new StringWriter();
        using EngineLog log = LogFile.Open(LogPath, terminal);
        log.Info("CityOps starting");

        Assert.Equal(
            [$"[Warning] The log file {LogPath} {said}; the log goes to the terminal only.", "[Info] CityOps starting"],
            terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, log.DroppedWrites);
    }
}
