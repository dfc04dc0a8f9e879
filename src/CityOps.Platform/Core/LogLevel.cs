/*
 * Grades log lines; EngineLog prints the member names, so renaming one changes its output.
 */
namespace CityOps.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
