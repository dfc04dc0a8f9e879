namespace CityOps.Desktop.Replays;

/// <summary>
/// A private data folder for one replay, holding the saves the recording began with; the player's own saves are
/// never touched. It is removed when disposed.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    private ReplayFolder(string path) => Path = path;

    public string Path { get; }

    public static ReplayFolder Create(ReplayHeader header)
    {
        var folder = new ReplayFolder(Directory.CreateTempSubdirectory("cityops-replay-").FullName);
        header.Saves.WriteTo(folder.Path);
        return folder;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder left in the temporary space is harmless and never read again.
        }
    }
}
