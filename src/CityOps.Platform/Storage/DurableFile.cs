namespace CityOps.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either the old contents or the
/// new ones, never a mix: the new bytes go to a temporary file beside it, reach the disk, and are then
/// renamed over the old file in one step; finally the folder itself is synced so the rename sticks.
/// A write that fails (a full disk) leaves no half-written file behind: the old one, or none, stays.
/// </summary>
public static class DurableFile
{
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <exception cref="IOException">The folder or file cannot be written (disk full, read-only, ...).</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        string folder = Path.GetDirectoryName(path) ?? throw new IOException($"{path} has no folder.");
        Directory.CreateDirectory(folder);
        string temporary = TemporaryPathFor(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteTemporary(path);
            throw;
        }

        FolderSync.TrySync(folder);
    }

    /// <summary>Removes what an interrupted <see cref="Replace"/> may have left behind; never throws.</summary>
    public static void DeleteTemporary(string path)
    {
        try
        {
            File.Delete(TemporaryPathFor(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: the next write truncates it.
        }
    }
}
