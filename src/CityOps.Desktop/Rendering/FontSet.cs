using CityOps.Platform.Core;
using CityOps.Platform.UI;
using Raylib_cs;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// The regular and bold faces the UI draws with: the system's DejaVu Sans found through fontconfig, loaded once
/// at a large size into one atlas and filtered down, or Raylib's built-in font when none is installed.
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

    /// <summary>Loads both faces into one atlas; needs the window to exist.</summary>
    public static FontSet Load(EngineLog log)
    {
        int[] codepoints = Codepoints();
        Font? regular = LoadGlyphs("DejaVu Sans", codepoints, log);
        Font? bold = LoadGlyphs("DejaVu Sans:bold", codepoints, log);
        Font[] found = [.. new[] { regular, bold }.OfType<Font>()];
        if (found.Length > 0)
        {
            FontAtlas.Pack(found);
        }

        int next = 0;
        FontFace regularFace = regular is null ? BuiltIn() : new FontFace(found[next++], isBuiltIn: false);
        FontFace boldFace = bold is null ? BuiltIn() : new FontFace(found[next], isBuiltIn: false);
        return new FontSet(regularFace, boldFace);
    }

    public void Dispose()
    {
        Texture2D? shared = null;
        foreach (FontFace face in (FontFace[])[Regular, Bold])
        {
            if (!face.IsBuiltIn)
            {
                Raylib.UnloadFontData(face.Font.Glyphs, face.Font.GlyphCount);
                Raylib.MemFree(face.Font.Recs);
                shared = face.Font.Texture;
            }
        }

        if (shared is { } texture)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    // The face's glyphs at the atlas size, each with its own picture until the atlas is packed.
    private static Font? LoadGlyphs(string pattern, int[] codepoints, EngineLog log)
    {
        string? file = FontLocator.Find(pattern);
        byte[]? data = file is null ? null : TryRead(file);
        if (data is not null)
        {
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* wanted = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
            }

            if (glyphs is not null)
            {
                return new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length, Glyphs = glyphs };
            }
        }

        log.Warning($"No font \"{pattern}\" found through fontconfig; texts use the built-in font.");
        return null;
    }

    private static byte[]? TryRead(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FontFace BuiltIn() => new(Raylib.GetFontDefault(), isBuiltIn: true);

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
