/*
 * Checks that a frame signature follows the geometry added to it, repeats for equal input and is
 * computed without heap allocation.
 */
using CityOps.Desktop.Rendering;
using Raylib_cs;

namespace CityOps.Desktop.Tests.Rendering;

public class FrameSignatureTests
{
    [Fact]
    public void AnElementsPlaceChangesTheSignatureAndSigningItMakesNoGarbage()
    {
        var signature = new FrameSignature();
        int Sign(Rectangle place)
        {
            signature.Start();
            signature.Add(place);
            signature.Add(7);
            return signature.Finish();
        }

        var place = new Rectangle(10f, 20f, 300f, 60f);
        // This unmeasured call comes first, so that one-time allocations on the way through the
        // code stay out of the count below.
        int first = Sign(place);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = Sign(place);
        long garbage = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(0, garbage);
        Assert.NotEqual(first, Sign(place with { X = 11f }));
        Assert.NotEqual(first, Sign(place with { Height = 61f }));
    }
}
