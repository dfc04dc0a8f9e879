using CityOps.Desktop.Rendering;
using Raylib_cs;

namespace CityOps.Desktop.Tests.Rendering;

public class FontAtlasTests
{
    [Fact]
    public void GlyphsKeepTheirPaddingApartInsideTheWidthAndThePictureIsAsTallAsItsRows()
    {
        // A face's worth of glyphs: tall capitals, short lower case, a wide sign, empty spaces, in no order.
        var random = new Random(7);
        var sizes = new List<(int Width, int Height)>();
        for (int i = 0; i < 400; i++)
        {
            sizes.Add(i % 50 == 0 ? (0, 0) : (random.Next(8, 97), random.Next(40, 105)));
        }

        sizes.Add((FontAtlas.Width - (2 * FontAtlas.Padding), 20));

        (Rectangle[] places, int height) = FontAtlas.Layout(sizes);

        int p = FontAtlas.Padding;
        for (int i = 0; i < sizes.Count; i++)
        {
            Rectangle a = places[i];
            Assert.Equal((sizes[i].Width, sizes[i].Height), ((int)a.Width, (int)a.Height));
            Assert.True(a.X >= p && a.Y >= p && a.X + a.Width + p <= FontAtlas.Width && a.Y + a.Height + p <= height, $"glyph {i} at {a.X},{a.Y} leaves the picture");
            for (int j = i + 1; j < sizes.Count; j++)
            {
                Rectangle b = places[j];
                bool apart = a.X + a.Width + p <= b.X - p || b.X + b.Width + p <= a.X - p
                    || a.Y + a.Height + p <= b.Y - p || b.Y + b.Height + p <= a.Y - p;
                Assert.True(apart || sizes[i].Width == 0 || sizes[j].Width == 0, $"glyphs {i} and {j} overlap with their padding");
            }
        }

        // Rows from the tallest down waste little: well under the power-of-two square the same glyphs used to take.
        long area = sizes.Sum(s => (long)(s.Width + (2 * p)) * (s.Height + (2 * p)));
        Assert.InRange(height, area / FontAtlas.Width, (area / FontAtlas.Width) * 5 / 4);
    }
}
