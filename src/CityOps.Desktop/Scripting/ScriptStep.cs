using System.Globalization;

namespace CityOps.Desktop.Scripting;

/// <summary>One line of an input script, remembering where it came from for messages; ToString gives it as written.</summary>
public abstract record ScriptStep(int Line)
{
    /// <summary>" SECONDS" for a step held that long, nothing for a one-frame step.</summary>
    protected static string SecondsText(float? seconds) =>
        seconds is { } value ? " " + value.ToString(CultureInfo.InvariantCulture) : string.Empty;
}
