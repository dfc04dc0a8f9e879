/*
 * Runs the cache frame by frame with one value asked for and one left alone, and checks when each
 * is handed to the release callback.
 */
using CityOps.Desktop.Rendering;

namespace CityOps.Desktop.Tests.Rendering;

public class RecentlyUsedCacheTests
{
    [Fact]
    public void AValueNobodyAskedForIsReleasedOnceItsFramesRunOutAndAUsedOneIsKept()
    {
        var released = new List<string>();
        var cache = new RecentlyUsedCache<object, string>(forgetAfterFrames: 3, released.Add);
        object used = new();
        object idle = new();
        cache.Add(used, "used");
        cache.Add(idle, "idle");

        var releasedAfterEachFrame = new List<int>();
        for (int frame = 0; frame < 7; frame++)
        {
            // TryGet counts as use and keeps this value alive, so idle is not asked for until
            // after the loop.
            Assert.True(cache.TryGet(used, out _));
            cache.EndFrame();
            releasedAfterEachFrame.Add(released.Count);
        }

        // Checked every third frame; at frame 3 the idle value is exactly three frames old, at frame 6 older.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1], releasedAfterEachFrame);
        Assert.Equal(["idle"], released);
        Assert.False(cache.TryGet(idle, out _));
        Assert.True(cache.TryGet(used, out string? kept));
        Assert.Equal("used", kept);

        cache.Clear();
        // Clear releases what is still held; idle is not released a second time.
        Assert.Equal(["idle", "used"], released);
    }
}
