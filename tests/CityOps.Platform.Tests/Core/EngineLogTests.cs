/*
 * Checks how EngineLog behaves when its outputs fail and how LogFile.Open treats a file that
 * already holds text. Two tests give the log a stream whose writes throw, with a terminal that
 * either throws too or collects text, and then count the kept lines and the dropped writes. The
 * third goes through a real temporary file and reads it back once the log is closed.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Core;

public sealed class EngineLogTests
{
    [Fact]
    public void A_log_whose_file_and_terminal_fail_drops_the_lines_and_goes_on()
    {
        using var full = new FullDiskStream();
        var log = new EngineLog(full, new ClosedTerminal());

        log.Info("CityOps starting");
        log.Warning("second line");

        // Two logged lines plus a single notice that starts with "Cannot write"; further failures
        // add no more notices.
        Assert.Equal(3, log.Lines.Count);
        Assert.Equal(["CityOps starting", "second line"], log.Lines.Where(line => !line.StartsWith("Cannot write", StringComparison.Ordinal)));
        // Both lines fail on the file and on the terminal, which makes 4, and the notice fails on
        // the terminal, which makes 5.
        Assert.Equal(5, log.DroppedWrites);
        // Closing must not throw either, although this stream's Flush does.
        log.Dispose();
    }

    [Fact]
    public void A_log_file_that_drops_lines_is_reported_on_the_terminal_once()
    {
        using var full = new FullDiskStream();
        using var terminal = new StringWriter();
        using var log = new EngineLog(full, terminal, "/data/cityops.log");

        log.Info("CityOps starting");
        log.Info("second line");
        log.Info("third line");

        string[] shown = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three lines and one notice, which comes right after the first line, the first to fail on
        // the file; hence index 1 below.
        Assert.Equal(4, shown.Length);
        Assert.Equal("[Warning] Cannot write to /data/cityops.log (No space left on device); its lines are lost, the terminal still shows them.", shown[1]);
        Assert.Equal(3, log.DroppedWrites);
    }

    [Fact]
    public void Lines_are_added_to_the_end_of_the_file_with_their_level()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cityops-log-{Guid.NewGuid():N}.log");
        File.WriteAllText(path, "an earlier run\n");
        try
        {
            // The inner block closes the log before the file is read, so the line has been written
            // out and the file released.
            using (EngineLog log = LogFile.Open(path, console: null))
            {
                log.Warning("Could not save");
            }

            string text = File.ReadAllText(path);
            Assert.StartsWith("an earlier run\n", text);
            Assert.EndsWith("[Warning] Could not save\n", text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A terminal whose reader has gone away.</summary>
    private sealed class ClosedTerminal : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    /// <summary>A stream on a disk with no space left.</summary>
    private sealed class FullDiskStream : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Flush() => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
