using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CityOps.Platform.Storage;

/// <summary>
/// Opens the files the game was given (its preferences, a script, its log) without trusting what stands at the
/// path: only a regular file is used (a link is followed to what it points at), opening never waits (a pipe with
/// no other end would hold the game before its first frame), and at most a given number of bytes is read, so a
/// device that never ends cannot fill the memory.
/// </summary>
public static class RegularFile
{
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC on Linux
    private const int AppendNonBlocking = 0x1 | 0x40 | 0x400 | 0x800 | 0x80000; // O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_CLOEXEC
    private const int NewFileMode = 0x1A4; // rw-r--r--, before the umask
    private const int CurrentFolder = -100; // AT_FDCWD: a relative path starts where the process is
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH: statx describes the open descriptor itself
    private const int LinkItself = 0x100; // AT_SYMLINK_NOFOLLOW: statx describes a link, not what it points at
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000; // S_IFMT
    private const int RegularType = 0x8000; // S_IFREG
    private const int NoSuchFile = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR

    /// <summary>Reads the file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static FileReadResult Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            using SafeFileHandle? handle = OperatingSystem.IsLinux() ? OpenWithoutWaiting(path, out FileReadResult? refused) : OpenPortably(path, out refused);
            return handle is null ? refused! : ReadBounded(handle, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileReadResult.Failed(FileReadOutcome.Unreadable, e.Message);
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> for adding lines at its end, creating it when missing; null, with the reason in
    /// <paramref name="problem"/> ("is a pipe, not a regular file", "cannot be opened (...)"), when it cannot be used.
    /// </summary>
    public static FileStream? OpenForAppend(string path, out string problem)
    {
        problem = string.Empty;
        try
        {
            // Said before opening: a pipe with no reader refuses a non-blocking open with a reason that names no pipe.
            if (NotRegularAt(path, followLinks: true) is { } kind)
            {
                problem = $"is {kind}, not a regular file";
                return null;
            }

            // Both streams are unbuffered, so a line that fails to be written is lost on its own and never comes back with the next one.
            if (!OperatingSystem.IsLinux())
            {
                return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            }

            int descriptor = Open(path, AppendNonBlocking, NewFileMode);
            if (descriptor < 0)
            {
                problem = $"cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
                return null;
            }

            // Something put there between the look and the open is caught on the open file itself.
            if (RegularOnly(descriptor, out string? notRegular) is not { } handle)
            {
                problem = notRegular!;
                return null;
            }

            return new FileStream(handle, FileAccess.Write, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be opened ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// What stands at <paramref name="path"/> when it is something other than a regular file ("a folder", "a pipe",
    /// "a symbolic link" when links are not followed); null when nothing is there, a regular file is, or the system cannot say.
    /// </summary>
    public static string? NotRegularAt(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && TypeAt(CurrentFolder, path, followLinks ? 0 : LinkItself) is { } type)
        {
            return type == RegularType ? null : Describe(type);
        }

        var entry = new FileInfo(path);
        if (!followLinks && entry.LinkTarget is not null)
        {
            return "a symbolic link";
        }

        return Directory.Exists(path) ? "a folder" : null;
    }

    private static SafeFileHandle? OpenWithoutWaiting(string path, out FileReadResult? refused)
    {
        refused = null;
        int descriptor = Open(path, ReadOnlyNonBlocking, 0);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            refused = error is NoSuchFile or NotAFolder
                ? FileReadResult.Failed(FileReadOutcome.Missing, "does not exist")
                : FileReadResult.Failed(FileReadOutcome.Unreadable, Marshal.GetPInvokeErrorMessage(error));
            return null;
        }

        SafeFileHandle? handle = RegularOnly(descriptor, out string? notRegular);
        if (handle is null)
        {
            refused = FileReadResult.Failed(FileReadOutcome.NotRegular, notRegular!);
        }

        return handle;
    }

    /// <summary>The open descriptor as a handle when it is a regular file; otherwise it is closed, and <paramref name="problem"/> says what it is.</summary>
    private static SafeFileHandle? RegularOnly(int descriptor, out string? problem)
    {
        problem = null;
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (TypeOf(descriptor) is { } type && type != RegularType)
        {
            handle.Dispose();
            problem = $"is {Describe(type)}, not a regular file";
            return null;
        }

        return handle;
    }

    // Elsewhere the system's own open is used; a folder is refused, other kinds of file are only bounded in size.
    private static SafeFileHandle? OpenPortably(string path, out FileReadResult? refused)
    {
        refused = null;
        if (Directory.Exists(path))
        {
            refused = FileReadResult.Failed(FileReadOutcome.NotRegular, "is a folder, not a regular file");
            return null;
        }

        if (!File.Exists(path))
        {
            refused = FileReadResult.Failed(FileReadOutcome.Missing, "does not exist");
            return null;
        }

        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static FileReadResult ReadBounded(SafeFileHandle handle, int maxBytes)
    {
        // One byte more than allowed tells a file of exactly the limit from a larger one.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        using var contents = new MemoryStream();
        while (contents.Length <= maxBytes)
        {
            int wanted = (int)Math.Min(buffer.Length, maxBytes + 1L - contents.Length);
            int read = RandomAccess.Read(handle, buffer.AsSpan(0, wanted), contents.Length);
            if (read == 0)
            {
                return new FileReadResult(FileReadOutcome.Read, contents.ToArray(), string.Empty);
            }

            contents.Write(buffer, 0, read);
        }

        return FileReadResult.Failed(FileReadOutcome.TooLarge, $"is larger than {maxBytes} bytes");
    }

    /// <summary>The S_IFMT bits of an open descriptor, or null when the system cannot say.</summary>
    private static int? TypeOf(int descriptor) => TypeAt(descriptor, string.Empty, EmptyPath);

    /// <summary>The S_IFMT bits of what <paramref name="path"/> names from <paramref name="folder"/>, or null when nothing is there or the system cannot say.</summary>
    private static int? TypeAt(int folder, string path, int flags)
    {
        var status = new byte[StatxSize];
        try
        {
            if (Statx(folder, path, flags, TypeAndSize, status) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the size bound still protects the game.
            return null;
        }

        return BitConverter.ToUInt16(status, StatxModeOffset) & FileTypeMask;
    }

    private static string Describe(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0xA000 => "a symbolic link",
        _ => "a special file",
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int descriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
