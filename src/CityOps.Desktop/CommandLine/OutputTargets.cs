using CityOps.Platform.Core;
using CityOps.Platform.Storage;

namespace CityOps.Desktop.CommandLine;

/// <summary>The files a run is asked to write at its end, looked at before the window opens so a bad one is said at once.</summary>
public static class OutputTargets
{
    /// <summary>The error line for the first of --screenshot, --dump and --record that cannot be written; null when all can be tried.</summary>
    public static string? Problem(LaunchOptions options)
    {
        foreach ((string option, string? path) in new[] { ("--screenshot", options.ScreenshotPath), ("--dump", options.DumpPath), ("--record", options.RecordPath) })
        {
            if (path is not null && OutputFile.Problem(path) is { } problem)
            {
                return $"{option}: {QuotedInput.Of(path)} {problem}";
            }
        }

        return null;
    }
}
