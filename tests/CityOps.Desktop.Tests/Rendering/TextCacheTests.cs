/*
 * Checks that a text cache lays out a label given in pieces like the same text given whole, and
 * that labels drawn during play cost no heap memory. The allocation tests read the thread's
 * allocated byte count on both sides of the calls to Label and decode the lines only afterwards,
 * because decoding allocates.
 */
using System.Text;
using CityOps.Desktop.Rendering;
using CityOps.Platform.Core;
using CityOps.Platform.UI;

namespace CityOps.Desktop.Tests.Rendering;

public class TextCacheTests
{
    // No glyphs loaded: every character is as wide as the font's fallback.
    private readonly FontFace face = new(default, isBuiltIn: false);

    [Fact]
    public void ALabelInPiecesIsLaidOutAsItsWholeTextAndANewCountAllocatesNothing()
    {
        var cache = new TextCache();
        UiText label = new SceneObject("Ammo").Add<UiText>();
        label.ShowPieces("30", " | ", "90");
        // The label goes through the cache once unmeasured, so the measured call covers only a
        // changed count.
        cache.Label(label, face, 100f);
        label.ShowPieces("29", " | ", "90");

        long before = GC.GetAllocatedBytesForCurrentThread();
        LabelLayout layout = cache.Label(label, face, 100f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["29 | 90"], Lines(layout));
    }

    [Fact]
    public void LabelsFirstDrawnInPlayTakeLayoutsMadeAheadAndAllocateNothing()
    {
        var cache = new TextCache();
        UiText[] panels = Enumerable.Range(0, 30).Select(i => new SceneObject("Panel" + i).Add<UiText>()).ToArray();
        foreach (UiText panel in panels)
        {
            panel.Text = "+30";
        }

        // None of the 30 labels has been drawn yet, so room for their layouts must exist before
        // this point.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (UiText panel in panels)
        {
            cache.Label(panel, face, 10f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["+30"], Lines(cache.Label(panels[^1], face, 10f)));
    }

    [Fact]
    public void PiecesWrapLikeTheJoinedText()
    {
        var cache = new TextCache();
        UiText pieces = new SceneObject("Pieces").Add<UiText>();
        UiText whole = new SceneObject("Whole").Add<UiText>();
        pieces.ShowPieces("Level 12", " unlocked ", "now");
        whole.Text = "Level 12 unlocked now";

        Assert.Equal(Lines(cache.Label(whole, face, 5f)), Lines(cache.Label(pieces, face, 5f)));
    }

    private static string[] Lines(LabelLayout layout) => Enumerable.Range(0, layout.Lines.Count).Select(i =>
    {
        // A line runs from its start to the next zero byte: "29 | 90" starting at 0 has its zero
        // at 7, so 7 bytes are decoded.
        int start = layout.Utf8Start(i);
        return Encoding.UTF8.GetString(layout.Utf8, start, Array.IndexOf(layout.Utf8, (byte)0, start) - start);
    }).ToArray();
}
