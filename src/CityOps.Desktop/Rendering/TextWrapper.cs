namespace CityOps.Desktop.Rendering;

/// <summary>
/// Breaks text into lines no wider than a limit, at spaces; a word longer than the limit keeps a line of its
/// own rather than being cut. Line breaks in the text always break.
/// </summary>
public static class TextWrapper
{
    /// <param name="text">The label's text.</param>
    /// <param name="maxWidth">The limit, per pixel of font size (rect width / font size).</param>
    /// <param name="metrics">Widths of the font.</param>
    /// <param name="lines">Cleared, then filled with the lines top to bottom.</param>
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int newline = text[paragraphStart..].IndexOf('\n');
            int paragraphEnd = newline < 0 ? text.Length : paragraphStart + newline;
            int end = paragraphEnd;
            if (end > paragraphStart && text[end - 1] == '\r')
            {
                end--;
            }

            WrapParagraph(text, paragraphStart, end, maxWidth, metrics, lines);
            if (newline < 0)
            {
                return;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, IGlyphMetrics metrics, List<TextLine> lines)
    {
        int lineStart = start;
        int lineEnd = start;
        int at = start;
        while (at < end)
        {
            int wordStart = at;
            while (wordStart < end && text[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart == end)
            {
                break;
            }

            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (lineEnd > lineStart && metrics.Width(text[lineStart..wordEnd]) > maxWidth)
            {
                lines.Add(Line(text, lineStart, lineEnd, metrics));
                lineStart = wordStart;
            }
            else if (lineEnd == lineStart)
            {
                // Every line starts at its first word: spaces before it, or left over from a break, are dropped.
                lineStart = wordStart;
            }

            lineEnd = wordEnd;
            at = wordEnd;
        }

        lines.Add(Line(text, lineStart, lineEnd, metrics));
    }

    private static TextLine Line(ReadOnlySpan<char> text, int start, int end, IGlyphMetrics metrics) =>
        new(start, end - start, metrics.Width(text[start..end]));
}
