namespace CityOps.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy is using: both would load the same saves and
/// the later one would save over what the other earned. The lock is the system's own exclusive lock on a file in
/// the folder, so it ends with the process however that ends, and a stale lock file is harmless.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cityops.lock";

    // What the system answers when another process holds the lock: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        this.file = file;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked ("cannot lock PATH (REASON)", a read-only folder, say), to be read on with more; null when it is locked.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Locks <paramref name="folder"/> for this process, or returns null when another running copy holds it.
    /// When the lock file cannot be made at all the game may still run: the result says why in <see cref="Problem"/>.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), problem: null);
        }
        catch (IOException e) when (HeldElsewhereCodes.Contains(e.HResult))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The system's sentence loses its full stop, so the line it goes into reads on after it.
            return new DataFolderLock(file: null, $"cannot lock {path} ({e.Message.TrimEnd('.')})");
        }
    }

    public void Dispose() => file?.Dispose();
}
