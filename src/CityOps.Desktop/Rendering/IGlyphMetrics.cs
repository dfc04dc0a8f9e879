namespace CityOps.Desktop.Rendering;

/// <summary>How wide text is, per pixel of font size, so one measurement serves every size.</summary>
public interface IGlyphMetrics
{
    float Width(ReadOnlySpan<char> text);
}
