/*
 * Checks where TextWrapper breaks text, with a font that makes each character one unit wide so
 * that widths are character counts.
 */
using CityOps.Desktop.Rendering;

namespace CityOps.Desktop.Tests.Rendering;

public class TextWrapperTests
{
    /// <summary>
    /// "Buy more coins" is 14 long: it fits at 14 but not at 13.9. Spaces are dropped at a break
    /// and kept inside a line, and a word wider than the limit gets a line of its own.
    /// </summary>
    [Theory]
    [InlineData("", 10f, "")]
    [InlineData("Play", 10f, "Play")]
    [InlineData("Buy more coins", 10f, "Buy more|coins")]
    [InlineData("Buy more coins", 14f, "Buy more coins")]
    [InlineData("Buy more coins", 13.9f, "Buy more|coins")]
    [InlineData("a verylongwordindeed b", 5f, "a|verylongwordindeed|b")]
    [InlineData("two  spaces   between", 12f, "two  spaces|between")]
    [InlineData("Level 1\nLocked", 20f, "Level 1|Locked")]
    [InlineData("Level 1\r\n\r\nLocked", 20f, "Level 1||Locked")]
    [InlineData("   leading", 20f, "leading")]
    public void LinesBreakAtSpacesAndNewlines(string text, float maxWidth, string expected)
    {
        var lines = new List<TextLine>();

        TextWrapper.Wrap(text, maxWidth, new OneUnitPerChar(), lines);

        Assert.Equal(expected, string.Join('|', lines.Select(l => text.Substring(l.Start, l.Length))));
        Assert.All(lines, l => Assert.Equal(l.Length, l.Width));
    }

    private sealed class OneUnitPerChar : IGlyphMetrics
    {
        public float Width(ReadOnlySpan<char> text) => text.Length;
    }
}
