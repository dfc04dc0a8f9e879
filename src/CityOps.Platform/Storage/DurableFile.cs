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

    /// <param name="createFolder">Make the file's folder when it is missing (the data folder); otherwise a missing folder fails the write.</param>
    /// <exception cref="IOException">The folder or file cannot be written (disk full, read-only, a folder in the way, ...).</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> contents, bool createFolder = true)
    {
        string folder = Path.GetDirectoryName(path) ?? throw new IOException($"{path} has no folder.");
        if (createFolder)
        {
            Directory.CreateDirectory(folder);
        }

        string temporary = TemporaryPathFor(path);
        ClearTemporary(temporary);
        try
        {
            // A new file only: whatever else appears at the temporary name (a link into someone's files) is never written through.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
            ClearTemporary(TemporaryPathFor(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless until the next write, which says what is in the way.
        }
    }

    /// <summary>Clears the temporary name: a file, link or pipe there goes, and so does an empty folder.</summary>
    /// <exception cref="IOException">A folder with something in it stands there; what is inside is not ours to throw away.</exception>
    private static void ClearTemporary(string temporary)
    {
        var entry = new DirectoryInfo(temporary);
        if (!entry.Exists || entry.LinkTarget is not null)
        {
            File.Delete(temporary);
            return;
        }

        try
        {
            entry.Delete(recursive: false);
        }
        catch (IOException) when (entry.EnumerateFileSystemInfos().Any())
        {
            throw new IOException($"a folder is in the way at {temporary}");
        }
    }
}
