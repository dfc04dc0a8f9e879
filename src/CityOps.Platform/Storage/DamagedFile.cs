using System.Globalization;

namespace CityOps.Platform.Storage;

/// <summary>Keeps a damaged file of ours beside itself under a timestamped name, so nothing the player had is thrown away.</summary>
internal static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> to "NAME.damaged-STAMP" (never over another file) and returns the new path.</summary>
    /// <exception cref="IOException">The file cannot be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">Permission denied.</exception>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int copy = 2; Path.Exists(aside); copy++)
        {
            aside = $"{path}.damaged-{stamp}-{copy}";
        }

        File.Move(path, aside, overwrite: false);
        return aside;
    }
}
