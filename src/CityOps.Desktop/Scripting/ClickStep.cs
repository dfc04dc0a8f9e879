namespace CityOps.Desktop.Scripting;

/// <summary>Clicks the active button whose object bears this name, as the mouse would.</summary>
public sealed record ClickStep(int Line, string ButtonName) : ScriptStep(Line)
{
    public override string ToString() => $"click {ButtonName}";
}
