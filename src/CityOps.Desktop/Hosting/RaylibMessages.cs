using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CityOps.Platform.Core;
using Raylib_cs;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Puts Raylib's warnings and errors into the game's log, and turns a window that cannot be made into a
/// clean exit: Raylib carries on after a failed window and crashes in its first drawing call, so the only
/// safe moment to stop is when it reports the failure.
/// </summary>
internal static unsafe class RaylibMessages
{
    private const int WindowFailed = 1;

    private static readonly int[] FatalWindowErrors = [65542, 65543, 65545, 65550];

    // A native callback carries no state of its own, so the log it writes to is held here while Raylib runs.
    private static EngineLog? log;

    // While the window opens, messages wait here: on a failure they become part of its one line.
    private static List<string>? openingMessages;

    /// <summary>Routes Raylib's messages to <paramref name="target"/> until <see cref="Detach"/>.</summary>
    public static void Attach(EngineLog target)
    {
        log = target;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Receive);
    }

    /// <summary>Opens the window; a failure Raylib reports on the way ends the process with exit code 1.</summary>
    public static void OpenWindow(int width, int height, string title)
    {
        openingMessages = new List<string>();
        Raylib.InitWindow(width, height, title);
        List<string> held = openingMessages;
        openingMessages = null;
        foreach (string message in held)
        {
            Write(LogLevel.Warning, $"Raylib: {message}");
        }
    }

    /// <summary>Raylib's later messages (when the log is already closed) go to stderr.</summary>
    public static void Detach() => log = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)args);
        if (openingMessages is { } opening)
        {
            if (!IsWindowFailure(message))
            {
                opening.Add(message);
                return;
            }

            string details = opening.Count == 0 ? string.Empty : $" ({string.Join("; ", opening)})";
            Write(LogLevel.Error, $"Could not open the game window: {message}{details}; is there a display with OpenGL 3.3 to show it on?");
            log?.Dispose();
            Environment.Exit(WindowFailed);
        }

        Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"Raylib: {message}");
    }

    // Raylib's own failure lines, and the window library's errors that leave no window (no platform, no
    // such OpenGL version, API or pixel format); Raylib does not stop on these and crashes right after.
    private static bool IsWindowFailure(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal)
        || FatalWindowErrors.Any(code => message.StartsWith($"GLFW: Error: {code} ", StringComparison.Ordinal));

    private static void Write(LogLevel level, string message)
    {
        if (log is { } target)
        {
            target.Write(level, message);
        }
        else
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
