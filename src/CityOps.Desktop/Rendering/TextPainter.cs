/*
 * Turns labels and plain strings into raylib text calls, one per line. For a label, the cached
 * layout supplies the wrapped lines and their widths per pixel of font size; the painter scales
 * these to pixels, places the block by the label's alignment, and draws the optional backing plate
 * first so the text lies over it. A plain string skips wrapping and alignment. EndFrame must
 * follow each frame's drawing so that unused layouts can age out.
 */
using System.Numerics;
using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>Draws labels wrapped and aligned in their rects, and single strings at a point, from cached UTF-8.</summary>
public sealed unsafe class TextPainter
{
    private const float LineHeight = 1.15f;

    private readonly FontSet fonts;
    private readonly TextCache cache = new();

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    public FontFace Regular => fonts.Regular;

    /// <summary>Draws a label inside <paramref name="rect"/> (window pixels) at <paramref name="size"/> pixels.</summary>
    public void DrawLabel(UiText label, Rectangle rect, float size, Color color)
    {
        // Also keeps the division by size below away from zero. A fully clear text colour drops
        // the backing plate too.
        if (size < 1f || label.Length == 0 || color.A == 0)
        {
            return;
        }

        FontFace face = fonts.For(label.Weight);
        // The limit is in units of font size: 200 pixels at size 20 gives 10, as do 400 pixels at
        // size 40.
        LabelLayout layout = cache.Label(label, face, rect.Width / size);
        IReadOnlyList<TextLine> lines = layout.Lines;
        float lineStep = size * LineHeight;
        // The last line adds only its own size, with no gap under it: three lines at size 20 make
        // 2 * 23 + 20 = 66 pixels. A block taller than the rect is not clipped; centred, it sticks
        // out equally above and below.
        float blockHeight = ((lines.Count - 1) * lineStep) + size;
        float top = Vertical(label.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) / 2f),
            _ => rect.Y + rect.Height - blockHeight,
        };
        int horizontal = Horizontal(label.Alignment);
        if (label.Backing.A > 0f)
        {
            DrawBacking(lines, rect, size, top, blockHeight, horizontal, RaylibColors.From(label.Backing));
        }

        fixed (byte* utf8 = layout.Utf8)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                float width = lines[i].Width * size;
                float left = horizontal switch
                {
                    0 => rect.X,
                    1 => rect.X + ((rect.Width - width) / 2f),
                    _ => rect.X + rect.Width - width,
                };
                // Each line is rounded from the exact top, so errors don't add up: at size 15 and
                // top 0 the step is 17.25 and the fourth line lands at 52, not 3 * 17 = 51.
                var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineStep)));
                // raylib reads up to a zero byte, so each line's bytes must end in one.
                Raylib.DrawTextEx(face.Font, (sbyte*)(utf8 + layout.Utf8Start(i)), at, size, face.Spacing * size, color);
            }
        }
    }

    // One rounded plate round the widest line and the whole block, a little larger than the glyphs.
    private static void DrawBacking(IReadOnlyList<TextLine> lines, Rectangle rect, float size, float top, float blockHeight, int horizontal, Color color)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width * size);
        }

        float left = horizontal switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - widest) / 2f),
            _ => rect.X + rect.Width - widest,
        };
        // At size 20 the pad is 6, so a 100 by 20 block gets a plate of 112 by 27.2. Below size 10
        // the floor of 3 applies.
        float pad = MathF.Max(3f, size * 0.3f);
        var plate = new Rectangle(left - pad, top - (pad * 0.6f), widest + (2f * pad), blockHeight + (pad * 1.2f));
        Raylib.DrawRectangleRounded(plate, 0.35f, 4, color);
    }

    /// <summary>Draws one line of text with its top left at <paramref name="at"/>; pass the same string each frame.</summary>
    public void DrawString(string text, Vector2 at, float size, Color color)
    {
        if (size < 1f || text.Length == 0)
        {
            return;
        }

        FontFace face = fonts.Regular;
        fixed (byte* utf8 = cache.Utf8(text))
        {
            Raylib.DrawTextEx(face.Font, (sbyte*)utf8, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, face.Spacing * size, color);
        }
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame() => cache.EndFrame();

    // 0 left, 1 centre, 2 right.
    private static int Horizontal(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        _ => 2,
    };

    // 0 top, 1 middle, 2 bottom.
    private static int Vertical(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0,
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        _ => 2,
    };
}
