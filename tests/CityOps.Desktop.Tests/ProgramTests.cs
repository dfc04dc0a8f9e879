/*
 * Runs Program.Main in the test's own process on a temporary data folder whose lock is already
 * held, and checks that it returns 1 and leaves the files alone; Dispose deletes the folder after
 * the test.
 */
using CityOps.Platform.Storage;

namespace CityOps.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cityops-program-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_copy_on_the_same_data_folder_stops_without_touching_it()
    {
        File.WriteAllText(Path.Combine(folder, "preferences.txt"), "saves of the copy that runs");
        using DataFolderLock? running = DataFolderLock.TryTake(folder);
        Assert.NotNull(running);

        int exitCode = Program.Main(["--data-dir", folder, "--frames", "1"]);

        Assert.Equal(1, exitCode);
        // Directory listings come in no guaranteed order, so the names are sorted first.
        Assert.Equal([DataFolderLock.FileName, "preferences.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("saves of the copy that runs", File.ReadAllText(Path.Combine(folder, "preferences.txt")));
    }
}
