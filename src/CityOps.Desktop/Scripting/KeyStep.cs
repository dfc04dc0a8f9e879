using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>
/// Holds a key, and <see cref="With"/> along with it when set (W+LeftShift runs), for this much frame time, or
/// for one frame when <see cref="Seconds"/> is null.
/// </summary>
public sealed record KeyStep(int Line, KeyboardKey Key, float? Seconds, KeyboardKey? With = null) : ScriptStep(Line)
{
    public override string ToString() => $"key {Key}{(With is { } with ? "+" + with : string.Empty)}{SecondsText(Seconds)}";
}
