/*
 * Pins the text that CountLabel puts on a UiText for a pair of counts, and that counting down
 * makes no garbage. The last test checks that text set directly and a later pair each take the
 * label over.
 */
using CityOps.Game.Mission;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Mission;

public class CountLabelTests
{
    [Theory]
    [InlineData(12, 48, "12 | 48")]
    [InlineData(0, 0, "0 | 0")]
    [InlineData(1250, -3, "1250 | -3")]
    public void APairReadsAsOneText(int left, int right, string expected)
    {
        UiText label = new SceneObject("Ammo").Add<UiText>();

        new CountLabel().ShowPair(label, left, right);

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected.Length, label.Length);
    }

    [Fact]
    public void AMagazineEmptiedRoundByRoundMakesNoStringAndTheLabelReadsTheLastCount()
    {
        UiText label = new SceneObject("Ammo").Add<UiText>();
        var counts = new CountLabel();
        // The first pair is shown before measuring starts, so whatever a first use allocates stays
        // out of the count.
        counts.ShowPair(label, 30, 90);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int left = 29; left >= 0; left--)
        {
            counts.ShowPair(label, left, 90);
        }

        // Read before label.Text is, because making that string may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("0 | 90", label.Text);
    }

    [Fact]
    public void TextSetWholeReplacesThePiecesAndThePairComesBackAfterIt()
    {
        UiText label = new SceneObject("Ammo").Add<UiText>();
        var counts = new CountLabel();
        counts.ShowPair(label, 12, 48);

        label.Text = "RELOADING";
        string during = label.Text;
        // The same 12 and 48 again: a CountLabel that skipped unchanged numbers would leave
        // RELOADING standing.
        counts.ShowPair(label, 12, 48);

        Assert.Equal(("RELOADING", "12 | 48"), (during, label.Text));
    }
}
