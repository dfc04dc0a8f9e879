using System.Text;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// A label's text wrapped into lines, each kept as a zero-terminated UTF-8 run in one buffer for Raylib.
/// Rebuilt only when the text, the font or the available width changes.
/// </summary>
public sealed class LabelLayout
{
    // Widths within this share of a pixel per pixel of size wrap the same; avoids re-wrapping on float noise.
    private const float WidthTolerance = 1e-3f;

    // Room for a few lines from the start, so a layout made ahead takes a short label without growing.
    private readonly List<TextLine> lines = new(4);
    private readonly List<int> utf8Starts = new(4);

    // The text laid out, kept as characters so a label shown in pieces is compared and wrapped without joining them.
    private char[] text = new char[32];
    private int length;
    private IGlyphMetrics? font;
    private float maxWidth = float.NaN;

    /// <summary>The lines, their text in <see cref="Utf8"/> from <see cref="Utf8Start"/>.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    public byte[] Utf8 { get; private set; } = new byte[32];

    public int Utf8Start(int line) => utf8Starts[line];

    /// <summary>Brings the layout up to date; <paramref name="newMaxWidth"/> is per pixel of font size.</summary>
    public void Update(ReadOnlySpan<char> newText, IGlyphMetrics newFont, float newMaxWidth)
    {
        if (newFont == font && Math.Abs(newMaxWidth - maxWidth) <= WidthTolerance && newText.SequenceEqual(text.AsSpan(0, length)))
        {
            return;
        }

        if (text.Length < newText.Length)
        {
            text = new char[Math.Max(newText.Length, text.Length * 2)];
        }

        newText.CopyTo(text);
        length = newText.Length;
        font = newFont;
        maxWidth = newMaxWidth;
        TextWrapper.Wrap(text.AsSpan(0, length), maxWidth, font, lines);
        EncodeLines();
    }

    private void EncodeLines()
    {
        utf8Starts.Clear();
        int needed = lines.Count;
        foreach (TextLine line in lines)
        {
            needed += Encoding.UTF8.GetByteCount(text.AsSpan(line.Start, line.Length));
        }

        if (Utf8.Length < needed)
        {
            Utf8 = new byte[Math.Max(needed, Utf8.Length * 2)];
        }

        int at = 0;
        foreach (TextLine line in lines)
        {
            utf8Starts.Add(at);
            at += Encoding.UTF8.GetBytes(text.AsSpan(line.Start, line.Length), Utf8.AsSpan(at));
            Utf8[at++] = 0;
        }
    }
}
