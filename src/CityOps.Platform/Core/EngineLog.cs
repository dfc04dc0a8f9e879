using System.Text;

namespace CityOps.Platform.Core;

/// <summary>
/// The one log of a running world. Lines go to stderr, to an optional log file and to a short
/// in-memory history that tests and the debug overlay read. Game lines are written verbatim.
/// A log that cannot be written never stops the game: a line that fails to reach the file or the
/// terminal (disk full, closed pipe) is dropped there and counted in <see cref="DroppedWrites"/>; the first
/// line the file drops is followed by a warning on the terminal, so a log that stays empty is never a mystery.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int HistoryLimit = 500;

    private readonly List<string> history = new();
    private readonly TextWriter? console;
    private readonly string fileName;
    private Stream? file;
    private bool fileFailureTold;

    /// <summary>Logs into <paramref name="file"/> and <paramref name="console"/>, either of which may be null.</summary>
    /// <param name="fileName">How the warning about a file that cannot be written names it.</param>
    public EngineLog(Stream? file = null, TextWriter? console = null, string fileName = "the log file")
    {
        this.file = file;
        this.console = console;
        this.fileName = fileName;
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
        Remember(message);
        if (console is not null)
        {
            Attempt(() => console.WriteLine($"[{level}] {message}"));
        }

        if (file is { } target)
        {
            byte[] line = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n");
            if (Attempt(() => target.Write(line)) is { } failure && !fileFailureTold)
            {
                fileFailureTold = true;
                string warning = $"Cannot write to {fileName} ({failure.Message}); its lines are lost, the terminal still shows them.";
                Remember(warning);
                if (console is not null)
                {
                    Attempt(() => console.WriteLine($"[{LogLevel.Warning}] {warning}"));
                }
            }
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

    private void Remember(string message)
    {
        if (history.Count == HistoryLimit)
        {
            history.RemoveAt(0);
        }

        history.Add(message);
    }

    /// <summary>Runs one write; what it failed with, or null when it got through.</summary>
    private Exception? Attempt(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
            DroppedWrites++;
            return e;
        }
    }
}
