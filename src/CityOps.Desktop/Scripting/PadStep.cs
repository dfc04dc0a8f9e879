using System.Globalization;

namespace CityOps.Desktop.Scripting;

/// <summary>Holds a gamepad button (value 1) or an axis at a value for one frame or <see cref="Seconds"/>.</summary>
public sealed record PadStep(int Line, PadControl Control, float Value, float? Seconds) : ScriptStep(Line)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"pad {Control.Name} {Value}{SecondsText(Seconds)}");
}
