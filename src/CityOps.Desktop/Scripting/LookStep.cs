using System.Globalization;
using System.Numerics;

namespace CityOps.Desktop.Scripting;

/// <summary>Moves the mouse by this many raw counts, in one frame or spread evenly over <see cref="Seconds"/>.</summary>
public sealed record LookStep(int Line, Vector2 Movement, float? Seconds) : ScriptStep(Line)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"look {Movement.X} {Movement.Y}{SecondsText(Seconds)}");
}
