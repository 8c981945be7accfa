/*
 * Checks that a data folder can be held by one DataFolderLock at a time and can be taken again
 * after release. Acquire returns an object in either case, and its Status says whether the lock
 * was obtained. Disposing the holder frees the folder, so the using scopes set the order of
 * events.
 */
using Quorvel.Engine.Storage;

namespace Quorvel.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvel-lock", Guid.NewGuid().ToString("N"));

    public DataFolderLockTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_it_lets_go()
    {
        // The block ends the first hold before the folder is asked for again below.
        using (var first = DataFolderLock.Acquire(folder, "game.lock"))
        {
            Assert.Equal(DataFolderLockStatus.Held, first.Status);
            using var second = DataFolderLock.Acquire(folder, "game.lock");
            Assert.Equal(DataFolderLockStatus.InUse, second.Status);

            // Another folder is another lock.
            var other = Path.Combine(folder, "other");
            Directory.CreateDirectory(other);
            using var elsewhere = DataFolderLock.Acquire(other, "game.lock");
            Assert.Equal(DataFolderLockStatus.Held, elsewhere.Status);
        }

        using var again = DataFolderLock.Acquire(folder, "game.lock");
        Assert.Equal(DataFolderLockStatus.Held, again.Status);
        // Two tries and a second hold have left no files besides the lock file itself.
        Assert.Equal(["game.lock", "other"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
