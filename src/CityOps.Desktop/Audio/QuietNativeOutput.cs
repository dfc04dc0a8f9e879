using System.Runtime.InteropServices;

namespace CityOps.Desktop.Audio;

/// <summary>
/// Points the process's stderr at /dev/null while native code that talks too much runs (the sound libraries
/// print pages of complaints when a machine has no sound card), then puts it back.
/// </summary>
internal sealed partial class QuietNativeOutput : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved = -1;

    public QuietNativeOutput()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return;
        }

        saved = Dup(StandardError);
        if (saved >= 0)
        {
            Dup2(devNull, StandardError);
        }

        Close(devNull);
    }

    public void Dispose()
    {
        if (saved >= 0)
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
