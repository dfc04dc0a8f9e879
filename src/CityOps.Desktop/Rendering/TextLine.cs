namespace CityOps.Desktop.Rendering;

/// <summary>One wrapped line: a slice of the label's text and its width per pixel of font size.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
