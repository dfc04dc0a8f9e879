using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>A picture stretched over its rect, tinted by <see cref="Color"/>; it never catches the pointer.</summary>
public sealed class UiRawImage : Component
{
    public Texture? Texture;
    public Color Color = Color.White;
}
