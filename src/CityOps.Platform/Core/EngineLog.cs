using System.Text;

namespace CityOps.Platform.Core;

/// <summary>
/// The one log of a running world. Lines go to stderr, to an optional log file and to a short
/// in-memory history that tests and the debug overlay read. Game lines are written verbatim.
/// A log that cannot be written never stops the game: a line that fails to reach the file or the
/// terminal (disk full, closed pipe) is dropped there and counted in <see cref="DroppedWrites"/>.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int HistoryLimit = 500;

    private readonly List<string> history = new();
    private readonly TextWriter? console;
    private Stream? file;

    public EngineLog(string? filePath = null, bool echoToConsole = false)
        : this(file: null, console: echoToConsole ? Console.Error : null)
    {
        if (filePath is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);

            // Unbuffered, so a line that fails to be written is lost on its own and never comes back with the next one.
            file = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Cannot write the log file {filePath}: {e.Message}");
        }
    }

    /// <summary>Logs into <paramref name="file"/> and <paramref name="console"/>, either of which may be null.</summary>
    internal EngineLog(Stream? file, TextWriter? console)
    {
        this.file = file;
        this.console = console;
    }

    /// <summary>Every line written so far (the most recent ones), without the level prefix.</summary>
    public IReadOnlyList<string> Lines => history;

    /// <summary>How many times a line could not be written to the log file or the terminal.</summary>
    public int DroppedWrites { get; private set; }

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
        if (console is not null)
        {
            Attempt(() => console.WriteLine($"[{level}] {message}"));
        }

        if (file is { } target)
        {
            byte[] line = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n");
            Attempt(() => target.Write(line));
        }
    }

    public void Dispose()
    {
        if (file is { } target)
        {
            Attempt(target.Dispose);
        }

        file = null;
    }

    private void Attempt(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            DroppedWrites++;
        }
    }
}
