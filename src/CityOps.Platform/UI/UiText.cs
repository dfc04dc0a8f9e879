using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>A text label drawn inside its rect, wrapped at word boundaries to the rect's width.</summary>
public sealed class UiText : Component
{
    public string Text = string.Empty;
    public float FontSize = 28f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    public FontWeight Weight = FontWeight.Regular;

    /// <summary>A plate drawn just round the text's own lines (not its whole rect), so it reads over any picture; clear for none.</summary>
    public Color Backing = Color.Clear;
}
