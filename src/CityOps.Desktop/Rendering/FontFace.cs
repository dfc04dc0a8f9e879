using System.Text;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// One loaded font and its glyph widths, measured here the way Raylib lays the glyphs out when it draws them,
/// so wrapping needs no native call.
/// </summary>
public sealed unsafe class FontFace : IGlyphMetrics
{
    // Raylib's own font is drawn with a gap of a tenth of the size between letters; loaded fonts with none.
    private const float BuiltInSpacing = 0.1f;

    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;

    public FontFace(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            advances[glyph.Value] = advance / font.BaseSize;
        }

        // Raylib draws a glyph it lacks as '?'.
        fallbackAdvance = advances.GetValueOrDefault('?', 0.5f);
    }

    public Font Font { get; }

    public bool IsBuiltIn { get; }

    /// <summary>Gap between letters, per pixel of font size.</summary>
    public float Spacing => IsBuiltIn ? BuiltInSpacing : 0f;

    public float Width(ReadOnlySpan<char> text)
    {
        float width = 0f;
        int count = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            width += advances.TryGetValue(rune.Value, out float advance) ? advance : fallbackAdvance;
            count++;
        }

        return count == 0 ? 0f : width + ((count - 1) * Spacing);
    }
}
