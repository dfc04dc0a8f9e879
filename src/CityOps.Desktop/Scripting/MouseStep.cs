using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>Holds a mouse button (left or right) for one frame or <see cref="Seconds"/>, where the pointer is.</summary>
public sealed record MouseStep(int Line, MouseButton Button, float? Seconds) : ScriptStep(Line)
{
    public override string ToString() => $"mouse {Button.ToString().ToLowerInvariant()}{SecondsText(Seconds)}";
}
