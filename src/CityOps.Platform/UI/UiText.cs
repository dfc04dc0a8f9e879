using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>A text label drawn inside its rect, wrapped at word boundaries to the rect's width.</summary>
public sealed class UiText : Component
{
    public float FontSize = 28f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public FontWeight Weight = FontWeight.Regular;

    /// <summary>A plate drawn just round the text's own lines (not its whole rect), so it reads over any picture; clear for none.</summary>
    public Color Backing = Color.Clear;

    // The text is up to three pieces read one after another; most labels use only the first.
    private string first = string.Empty;
    private string second = string.Empty;
    private string third = string.Empty;

    // The pieces joined, made when someone asks for the whole text; null until then.
    private string? joined = string.Empty;

    /// <summary>The text shown. A label shown in pieces (<see cref="ShowPieces"/>) joins them when this is read.</summary>
    public string Text
    {
        get => joined ??= string.Concat(first, second, third);
        set
        {
            first = value ?? string.Empty;
            second = string.Empty;
            third = string.Empty;
            joined = first;
        }
    }

    /// <summary>How many characters the text has.</summary>
    public int Length => first.Length + second.Length + third.Length;

    /// <summary>
    /// Shows three pieces read as one text ("12", " | " and "48" read "12 | 48") without joining them into a new
    /// string, so a readout whose parts come from tables of written numbers changes without making garbage.
    /// </summary>
    public void ShowPieces(string start, string middle, string end)
    {
        if (ReferenceEquals(start, first) && ReferenceEquals(middle, second) && ReferenceEquals(end, third))
        {
            return;
        }

        first = start;
        second = middle;
        third = end;
        joined = null;
    }

    /// <summary>The first, second or third piece of the text (a label set whole has it all in the first).</summary>
    public string Piece(int index) => index switch
    {
        0 => first,
        1 => second,
        _ => third,
    };

    /// <summary>Writes the text into <paramref name="into"/>, which holds at least <see cref="Length"/> characters.</summary>
    public void CopyTo(Span<char> into)
    {
        first.CopyTo(into);
        second.CopyTo(into[first.Length..]);
        third.CopyTo(into[(first.Length + second.Length)..]);
    }
}
