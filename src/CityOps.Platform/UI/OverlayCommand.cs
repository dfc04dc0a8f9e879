using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>One overlay drawing: a filled rect, a line from <see cref="From"/> to <see cref="To"/>, or a text at <see cref="From"/>.</summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    Rect Rect,
    Vector2 From,
    Vector2 To,
    Color Color,
    float Size,
    string? Text);
