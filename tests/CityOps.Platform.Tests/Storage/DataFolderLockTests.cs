/*
 * Checks that one holder at a time can lock a data folder, and that a folder which cannot be
 * locked still gives a lock object, with the reason in Problem.
 */
using CityOps.Platform.Storage;

namespace CityOps.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_copy_at_a_time_until_it_lets_go()
    {
        using (DataFolderLock? first = DataFolderLock.TryTake(folder.Path))
        {
            Assert.Null(Assert.IsType<DataFolderLock>(first).Problem);
            // Null means that another holder has the folder.
            Assert.Null(DataFolderLock.TryTake(folder.Path));
        }

        using DataFolderLock? again = DataFolderLock.TryTake(folder.Path);
        Assert.Null(Assert.IsType<DataFolderLock>(again).Problem);
        // The lock file may stay after release; it must not stop the next taker.
        Assert.Equal([DataFolderLock.FileName], folder.Files());
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_says_why_and_lets_the_game_run()
    {
        // A file standing where the folder should be: the lock file cannot be made, even by root.
        string blocker = folder.File("data");
        File.WriteAllText(blocker, "");

        using DataFolderLock? unlocked = DataFolderLock.TryTake(blocker);

        string problem = Assert.IsType<DataFolderLock>(unlocked).Problem!;
        Assert.StartsWith($"cannot lock {Path.Combine(blocker, DataFolderLock.FileName)} (", problem);
        Assert.EndsWith(")", problem);
        // The system's message goes inside the brackets without its closing full stop.
        Assert.DoesNotContain(".)", problem);
    }
}
