/*
 * Checks which replay files are accepted and what the player is told about the others. Record
 * makes real recordings with the writer and returns their bytes; the tests cut or alter those
 * bytes, write them to a temporary folder and read them back. A recording without its closing mark
 * is still usable up to its last whole block, while one without a whole block is refused.
 */
using CityOps.Desktop.Replays;
using CityOps.Game.Replays;
using CityOps.Platform.Ads;

namespace CityOps.Desktop.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    private const string Fingerprint = "0123456789ABCDEF0123456789ABCDEF";

    private static readonly ReplayHeader Header = new("1.0.0", Fingerprint, 0.5f, 1280, 720, 0, AdsBehaviour.Normal,
        new ReplaySaves("CurrentCoins=1000\n"u8.ToArray(), null, [new("city-03.txt", "spawn 0 0 0\n"u8.ToArray())]));

    private readonly string folder = Directory.CreateTempSubdirectory("cityops-replay-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("empty", "is not a CityOps replay")]
    [InlineData("text", "is not a CityOps replay")]
    [InlineData("cut in the mark", "is cut short: it ends inside its header")]
    [InlineData("cut in the header", "is cut short: it ends inside its header")]
    [InlineData("no whole second", "is cut short: it holds no whole second of play")]
    [InlineData("newer format", "was recorded by a newer version of the game (replay format 2; this game reads up to 1)")]
    [InlineData("other build", "was recorded by another build of the game (version 1.0.0, whose levels or guns differ from this one's)")]
    public void AFileThatCannotBePlayedIsRefusedWithOneLineSayingWhy(string kind, string expected)
    {
        byte[] good = Record(seconds: 2, close: true);
        // Each case spoils the recording in one way. The six-byte cut ends inside the mark, yet
        // must be reported as cut short, not as a foreign file. The newer format overwrites the
        // two bytes after the mark with 2, 0, which read low byte first give the 2 in the message.
        // The other build keeps the good bytes and differs only in the fingerprint passed to Read.
        byte[] bytes = kind switch
        {
            "empty" => [],
            "text" => "wait 4.5\nclick PlayButton\n"u8.ToArray(),
            "cut in the mark" => good[..6],
            "cut in the header" => good[..(ReplayFile.Mark.Length + 6)],
            "no whole second" => Record(seconds: 0, close: false),
            "newer format" => [.. good[..ReplayFile.Mark.Length], 2, 0, .. good[(ReplayFile.Mark.Length + 2)..]],
            _ => good,
        };
        string path = Path.Combine(folder, "run.replay");
        File.WriteAllBytes(path, bytes);

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path, kind == "other build" ? "another" : Fingerprint));

        Assert.Equal($"--replay: \"{path}\" {expected}", refused.Message);
    }

    [Fact]
    public void APipeInPlaceOfTheReplayIsRefusedWithoutWaitingForAWriter()
    {
        string path = Path.Combine(folder, "pipe.replay");
        // Opening a pipe for reading normally waits for a writer, and none comes here, so Read
        // must find out what the path is before such an open or the test hangs. The test needs the
        // mkfifo command.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path, Fingerprint));

        Assert.Equal($"--replay: cannot read \"{path}\": it is a pipe, not a regular file", refused.Message);
    }

    [Fact]
    public void ARecordingStoppedWithoutWarningReadsBackUpToItsLastWholeSecond()
    {
        byte[] killed = Record(seconds: 3, close: false);
        // Twelve bytes off the end spoil only the third block, so two whole seconds remain.
        byte[] cutInsideTheLast = killed[..^12];

        ReplayRecording whole = Read(Record(seconds: 3, close: true));
        ReplayRecording afterKill = Read(killed);
        ReplayRecording afterCut = Read(cutInsideTheLast);

        Assert.False(whole.CutOff);
        // Three blocks of two frames give 6 frames, and the missing closing mark sets CutOff
        // although no block was lost.
        Assert.Equal((3, 6, true), (afterKill.Seconds.Count, afterKill.FrameCount, afterKill.CutOff));
        Assert.Equal(2, afterCut.Seconds.Count);
        Assert.Equal(Header.Saves.Preferences, afterCut.Header.Saves.Preferences);
        Assert.Equal(Header.Saves.Levels[0].Value, afterCut.Header.Saves.Levels[0].Value);
        Assert.Equal(Checkpoint(1), afterCut.Seconds[1].Checkpoint);
    }

    private ReplayRecording Read(byte[] bytes)
    {
        string path = Path.Combine(folder, "read.replay");
        File.WriteAllBytes(path, bytes);
        return ReplayFile.Read(path, Fingerprint);
    }

    // The bytes on disk after that many blocks of two frames; without the closing mark, as a kill -9 leaves them.
    private byte[] Record(int seconds, bool close)
    {
        // A fresh name for each recording lets one test make several without a clash.
        string path = Path.Combine(folder, $"recording-{Guid.NewGuid():N}.replay");
        using var writer = ReplayWriter.Create(path, Header);
        for (int second = 0; second < seconds; second++)
        {
            writer.WriteSecond(2, [0, 0], Checkpoint(second));
        }

        if (close)
        {
            writer.Close();
        }

        // Without the close the writer still holds the file, so the reader has to share it for
        // writing. The copy is taken before the writer is disposed, so it holds only what
        // WriteSecond has already put in the file.
        using var reading = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        reading.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Only the first value changes with the second, which is enough to tell one block's checkpoint
    /// from another's.
    /// </summary>
    private static StateCheckpoint Checkpoint(int second) => new((uint)second, 1, 2, 3, 4, 5, 6, 7);
}
