using Raylib_cs;

namespace CityOps.Desktop.Scripting;

/// <summary>Holds a key for this much frame time, or for one frame when <see cref="Seconds"/> is null.</summary>
public sealed record KeyStep(int Line, KeyboardKey Key, float? Seconds) : ScriptStep(Line)
{
    public override string ToString() => $"key {Key}{SecondsText(Seconds)}";
}
