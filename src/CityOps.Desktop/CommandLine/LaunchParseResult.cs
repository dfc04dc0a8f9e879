namespace CityOps.Desktop.CommandLine;

/// <summary>What the command line asked for: a run with options, a text to print (the help or the version), or an error line.</summary>
public sealed record LaunchParseResult(LaunchOptions? Options, string? HelpText, string? Error)
{
    public static LaunchParseResult Run(LaunchOptions options) => new(options, null, null);

    public static LaunchParseResult Help(string text) => new(null, text, null);

    public static LaunchParseResult Failed(string error) => new(null, null, error);
}
