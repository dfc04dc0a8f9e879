/*
 * Checks that a screenshot either arrives complete under its final name or leaves the folder as it
 * was, with one log line for each attempt. Each test works in its own temporary folder, which is
 * deleted afterwards with its contents, and judges the result from the files on disk and the log.
 */
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;

namespace CityOps.Desktop.Tests.Rendering;

public sealed class ScreenshotWriterTests : IDisposable
{
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    private readonly string folder = Directory.CreateTempSubdirectory("cityops-shots-").FullName;
    private readonly EngineLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_screenshot_reaches_its_name_whole_and_says_so()
    {
        string path = Path.Combine(folder, "shot.png");

        ScreenshotWriter.Write(path, Picture, log);

        Assert.Equal(Picture, File.ReadAllBytes(path));
        // Listing the whole folder shows that no temporary or partial file stays behind next to
        // the picture.
        Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal($"Saved screenshot {path}", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_leaves_nothing()
    {
        // A file standing where the folder should be makes every write fail, even for root.
        string blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "");
        string earlier = Path.Combine(folder, "earlier.png");
        File.WriteAllBytes(earlier, Picture);

        ScreenshotWriter.Write(Path.Combine(blocker, "shot.png"), Picture, log);
        // A missing picture has to be refused before the target is touched: the file already there
        // must keep its bytes.
        ScreenshotWriter.Write(earlier, png: null, log);

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Contains("Could not save the screenshot", line));
        Assert.DoesNotContain(log.Lines, line => line.Contains("Saved screenshot"));
        Assert.Equal(["blocked", "earlier.png"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Picture, File.ReadAllBytes(earlier));
    }
}
