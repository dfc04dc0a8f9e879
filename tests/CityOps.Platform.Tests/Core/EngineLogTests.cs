/*
 * Checks that the log keeps its lines in memory and counts failed writes instead of throwing them
 * at the game. The two nested classes play a full disk and a closed terminal, so both outputs can
 * be made to fail on any machine. Other tests use the real full device, where the system has one,
 * and a temporary file to check the written text.
 */
using CityOps.Platform.Core;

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

        Assert.Equal(["CityOps starting", "second line"], log.Lines);
        // Two lines to two failing outputs make four dropped writes, so one output failing does
        // not stop the other from being tried.
        Assert.Equal(4, log.DroppedWrites);
        // Closing must not throw either, although the stream still refuses a flush.
        log.Dispose();
    }

    [Fact]
    public void A_log_file_on_a_full_device_never_throws()
    {
        // /dev/full answers every write with "No space left on device".
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        // Where the device does not exist the test has already returned and passes without
        // checking anything.
        using var log = new EngineLog("/dev/full");

        log.Error("the game stopped on an error");

        Assert.Single(log.Lines);
        Assert.Equal(1, log.DroppedWrites);
    }

    [Fact]
    public void Lines_reach_the_file_with_their_level()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cityops-log-{Guid.NewGuid():N}.log");
        try
        {
            using (var log = new EngineLog(path))
            {
                log.Warning("Could not save");
            }

            // The file is read only after the inner using has closed the log. Only the end of the
            // text is compared, which leaves room for anything written ahead of the level.
            Assert.EndsWith("[Warning] Could not save\n", File.ReadAllText(path));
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

        /// <summary>
        /// Flush fails as well as Write, so a buffering writer meets the error whichever of the two
        /// it reaches first.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
