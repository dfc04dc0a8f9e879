using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Packs the glyphs of several faces into one picture on the GPU that they share. Raylib's own atlas, one per
/// face, gives every row the height of the font's size and rounds the picture up to a power of two, which left
/// most of two large pictures empty; here the glyphs go in rows from the tallest down, and the picture is just as
/// tall as its rows.
/// </summary>
public static unsafe class FontAtlas
{
    // Wide enough for any glyph at the faces' size; the rows decide the height.
    public const int Width = 2048;

    /// <summary>Empty pixels round each glyph, so filtering and the smaller mipmaps do not bleed neighbours in.</summary>
    public const int Padding = 4;

    /// <summary>
    /// Places the glyphs of <paramref name="faces"/> (each with its glyph pictures, as Raylib loads them), gives each
    /// face its rectangles in the picture (allocated by Raylib, so unloading the font frees them), frees the glyph
    /// pictures and sets every face's texture to the shared, mipmapped picture.
    /// </summary>
    public static void Pack(Span<Font> faces)
    {
        var sizes = new List<(int Width, int Height)>();
        foreach (Font face in faces)
        {
            for (int g = 0; g < face.GlyphCount; g++)
            {
                sizes.Add((face.Glyphs[g].Image.Width, face.Glyphs[g].Image.Height));
            }
        }

        (Rectangle[] places, int height) = Layout(sizes);
        int next = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            faces[f].Recs = (Rectangle*)Raylib.MemAlloc((uint)(faces[f].GlyphCount * sizeof(Rectangle)));
            places.AsSpan(next, faces[f].GlyphCount).CopyTo(new Span<Rectangle>(faces[f].Recs, faces[f].GlyphCount));
            next += faces[f].GlyphCount;
        }

        byte[] pixels = Draw(faces, height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var atlas = new Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(atlas);
        }

        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        for (int f = 0; f < faces.Length; f++)
        {
            faces[f].Texture = texture;
            faces[f].GlyphPadding = Padding;
            for (int g = 0; g < faces[f].GlyphCount; g++)
            {
                Raylib.UnloadImage(faces[f].Glyphs[g].Image);
                faces[f].Glyphs[g].Image = default;
            }
        }
    }

    /// <summary>
    /// Where each glyph of the given sizes goes (its pixels, inside its padding), in rows left to right, the tallest
    /// glyphs first; and the height of the picture that holds them all, <see cref="Width"/> wide.
    /// </summary>
    public static (Rectangle[] Places, int Height) Layout(IReadOnlyList<(int Width, int Height)> sizes)
    {
        int[] tallestFirst = [.. Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height)];
        var places = new Rectangle[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in tallestFirst)
        {
            (int width, int height) = sizes[i];
            if (x + width + (2 * Padding) > Width)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }

            places[i] = new Rectangle(x + Padding, y + Padding, width, height);
            x += width + (2 * Padding);
            rowHeight = Math.Max(rowHeight, height + (2 * Padding));
        }

        return (places, Math.Max(1, y + rowHeight));
    }

    // White everywhere, the glyphs' coverage as alpha, as Raylib's text drawing expects.
    private static byte[] Draw(Span<Font> faces, int height)
    {
        var pixels = new byte[Width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = 255;
        }

        foreach (Font face in faces)
        {
            for (int g = 0; g < face.GlyphCount; g++)
            {
                Image image = face.Glyphs[g].Image;
                if (image.Data is null)
                {
                    continue;
                }

                var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                Rectangle rect = face.Recs[g];
                for (int row = 0; row < image.Height; row++)
                {
                    int start = ((((int)rect.Y + row) * Width) + (int)rect.X) * 2;
                    for (int column = 0; column < image.Width; column++)
                    {
                        pixels[start + (2 * column) + 1] = coverage[(row * image.Width) + column];
                    }
                }
            }
        }

        return pixels;
    }
}
