using System.Numerics;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.UI;

/// <summary>
/// Immediate-mode drawing on top of everything, in 1280×720 reference units, rebuilt every frame by the
/// components' overlay callbacks. The command list keeps its storage between frames.
/// </summary>
public sealed class OverlayDrawList
{
    private readonly List<OverlayCommand> commands = new(64);

    public IReadOnlyList<OverlayCommand> Commands => commands;

    public void Clear() => commands.Clear();

    public void FillRect(Rect rect, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Rect, rect, Vector2.Zero, Vector2.Zero, color, 0f, null));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Line, default, from, to, color, thickness, null));

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="at"/>; pass cached strings to stay allocation-free.</summary>
    public void Text(string text, Vector2 at, float size, Color color) =>
        commands.Add(new OverlayCommand(OverlayCommandKind.Text, default, at, Vector2.Zero, color, size, text));
}
