namespace CityOps.Desktop.Scripting;

/// <summary>Saves a PNG of the frame this step runs in.</summary>
public sealed record ScreenshotStep(int Line, string Path) : ScriptStep(Line)
{
    public override string ToString() => $"screenshot {Path}";
}
