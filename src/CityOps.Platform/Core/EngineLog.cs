namespace CityOps.Platform.Core;

/// <summary>
/// The one log of a running world. Lines go to stderr, to an optional log file and to a short
/// in-memory history that tests and the debug overlay read. Game lines are written verbatim.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int HistoryLimit = 500;

    private readonly List<string> history = new();
    private readonly bool echoToConsole;
    private StreamWriter? file;

    public EngineLog(string? filePath = null, bool echoToConsole = false)
    {
        this.echoToConsole = echoToConsole;
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log we cannot write must never stop the game.
            file = null;
            if (echoToConsole)
            {
                Console.Error.WriteLine($"[Warning] cannot write the log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>Every line written so far (the most recent ones), without the level prefix.</summary>
    public IReadOnlyList<string> Lines => history;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (history.Count == HistoryLimit)
        {
            history.RemoveAt(0);
        }

        history.Add(message);
        if (echoToConsole)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }

        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
