using CityOps.Platform.Core;

namespace CityOps.Platform.Storage;

/// <summary>
/// A file the player asks the game to write (a screenshot, a scene dump): written whole or not at all, like the
/// saves, but only where a regular file or nothing stands, and only into a folder that is there. A device, pipe,
/// folder or link at that name is refused, never renamed over, and a mistyped folder is never made.
/// </summary>
public static class OutputFile
{
    /// <summary>
    /// Why <paramref name="path"/> cannot be written, said after its name ("is a pipe, not a regular file"); null when it can be tried.
    /// </summary>
    public static string? Problem(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? fullPath;
        if (!Directory.Exists(folder))
        {
            return File.Exists(folder) ? $"is under {QuotedInput.Of(folder)}, which is a file, not a folder" : $"is in a folder that does not exist ({QuotedInput.Of(folder)})";
        }

        // A link is refused too: it may point anywhere, also at files of someone else, and renaming over it would lose it.
        return RegularFile.NotRegularAt(fullPath, followLinks: false) is { } kind ? $"is {kind}, not a regular file" : null;
    }

    /// <exception cref="IOException">The file cannot be written: <see cref="Problem"/> (as "it is ..."), a full disk, ...</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        if (Problem(path) is { } problem)
        {
            throw new IOException($"it {problem}");
        }

        DurableFile.Replace(Path.GetFullPath(path), contents, createFolder: false);
    }
}
