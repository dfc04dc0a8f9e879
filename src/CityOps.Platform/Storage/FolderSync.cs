using System.Runtime.InteropServices;

namespace CityOps.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk, which makes a rename inside it survive a power cut.
/// .NET cannot open a folder as a file, so this calls the C library directly. It is best effort:
/// where it is unavailable or fails, the rename is still atomic, only possibly not yet on disk.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0; // O_RDONLY on Linux and macOS

    public static void TrySync(string folder)
    {
        // Windows has no such call for folders; its file system journals the rename itself.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            _ = Fsync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No usable C library: carry on without the folder sync.
        }
    }

    // Plain imports: the source-generated kind would need unsafe code enabled for the string.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
