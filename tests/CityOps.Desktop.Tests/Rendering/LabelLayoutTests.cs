/*
 * Checks how LabelLayout breaks a text into lines and stores them as UTF-8 runs that each end in a
 * zero byte. OneUnitPerChar makes a width equal to a character count, so the expected breaks can
 * be counted by hand.
 */
using System.Text;
using CityOps.Desktop.Rendering;

namespace CityOps.Desktop.Tests.Rendering;

public class LabelLayoutTests
{
    private readonly IGlyphMetrics font = new OneUnitPerChar();

    [Fact]
    public void EachLineIsAZeroTerminatedUtf8Run()
    {
        var layout = new LabelLayout();

        // "Köln –" is exactly 6 wide and stays whole. Some characters here take more than one
        // byte, so line starts counted in characters would be wrong.
        layout.Update("Grüße aus\nKöln – 5€", font, 6f);

        Assert.Equal(["Grüße", "aus", "Köln –", "5€"], Enumerable.Range(0, layout.Lines.Count).Select(i => ReadLine(layout, i)));
    }

    [Fact]
    public void TheLayoutIsRebuiltWhenTheTextOrTheWidthChanges()
    {
        var layout = new LabelLayout();
        layout.Update("Level 12 locked", font, 21f);

        layout.Update("Level 12 unlocked now", font, 21f);
        string[] longer = Lines(layout);
        layout.Update("Level 12 unlocked now", font, 10f);
        string[] narrower = Lines(layout);
        // Shorter text on the same layout must leave nothing of the longer one showing.
        layout.Update("Go", font, 10f);

        Assert.Equal(["Level 12 unlocked now"], longer);
        Assert.Equal(["Level 12", "unlocked", "now"], narrower);
        Assert.Equal(["Go"], Lines(layout));
    }

    private static string[] Lines(LabelLayout layout) => Enumerable.Range(0, layout.Lines.Count).Select(i => ReadLine(layout, i)).ToArray();

    private static string ReadLine(LabelLayout layout, int line)
    {
        int start = layout.Utf8Start(line);
        int end = Array.IndexOf(layout.Utf8, (byte)0, start);
        return Encoding.UTF8.GetString(layout.Utf8, start, end - start);
    }

    private sealed class OneUnitPerChar : IGlyphMetrics
    {
        public float Width(ReadOnlySpan<char> text) => text.Length;
    }
}
