using CityOps.Platform.Core;
using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// The regular and bold faces the UI draws with: the system's DejaVu Sans found through fontconfig, loaded once
/// at a large size and filtered down, or Raylib's built-in font when none is installed.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    // Big enough that title texts are drawn from the atlas at or below its size, where they stay sharp.
    private const int AtlasSize = 96;

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace For(FontWeight weight) => weight == FontWeight.Bold ? Bold : Regular;

    /// <summary>Loads both faces; needs the window to exist.</summary>
    public static FontSet Load(EngineLog log)
    {
        int[] codepoints = Codepoints();
        FontFace regular = LoadFace("DejaVu Sans", codepoints, log);
        FontFace bold = LoadFace("DejaVu Sans:bold", codepoints, log);
        return new FontSet(regular, bold);
    }

    public void Dispose()
    {
        Unload(Regular);
        if (Bold != Regular)
        {
            Unload(Bold);
        }
    }

    private static FontFace LoadFace(string pattern, int[] codepoints, EngineLog log)
    {
        string? file = FontLocator.Find(pattern);
        if (file is not null)
        {
            Font font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(&font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                DropGlyphImages(font);
                return new FontFace(font, isBuiltIn: false);
            }
        }

        log.Warning($"No font \"{pattern}\" found through fontconfig; texts use the built-in font.");
        return new FontFace(Raylib.GetFontDefault(), isBuiltIn: true);
    }

    // Each glyph's own picture is only needed to build the atlas, which the GPU now holds; drawing and measuring
    // read the atlas, the glyphs' places and their advances.
    private static void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static void Unload(FontFace face)
    {
        if (!face.IsBuiltIn)
        {
            Raylib.UnloadFont(face.Font);
        }
    }

    // Printable ASCII, Latin-1, Latin Extended-A, and the typographic marks game texts use.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        codepoints.AddRange(Enumerable.Range(0x20, 0x7F - 0x20));
        codepoints.AddRange(Enumerable.Range(0xA0, 0x180 - 0xA0));
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713, 0x2715]);
        return codepoints.ToArray();
    }
}
