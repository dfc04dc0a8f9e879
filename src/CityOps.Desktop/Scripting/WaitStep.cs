using System.Globalization;

namespace CityOps.Desktop.Scripting;

/// <summary>Lets the game run for this much frame time.</summary>
public sealed record WaitStep(int Line, float Seconds) : ScriptStep(Line)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"wait {Seconds}");
}
