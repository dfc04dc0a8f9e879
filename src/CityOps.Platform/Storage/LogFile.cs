using CityOps.Platform.Core;

namespace CityOps.Platform.Storage;

/// <summary>
/// The log file in the data folder, opened as carefully as the saves are read: a pipe or a device standing at its
/// name is refused at once, never waited on, and the game runs on with its log on the terminal only.
/// </summary>
public static class LogFile
{
    /// <summary>A log that adds its lines to the end of <paramref name="path"/> and echoes them to <paramref name="console"/>.</summary>
    public static EngineLog Open(string path, TextWriter? console)
    {
        string fullPath = Path.GetFullPath(path);
        FileStream? file = RegularFile.OpenForAppend(fullPath, out string problem);
        var log = new EngineLog(file, console, fullPath);
        if (file is null)
        {
            log.Warning($"The log file {fullPath} {problem}; the log goes to the terminal only.");
        }

        return log;
    }
}
