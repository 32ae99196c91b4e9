/*
 * Checks that a data folder has one lock holder at a time. Acquire reports the outcome in State
 * instead of throwing, and disposing the holder frees the folder for the next one.
 */
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_until_the_first_lets_go()
    {
        // The block ends the first lock before the third attempt. The second attempt is made
        // inside it and is refused even though it comes from the same process.
        using (var first = DataFolderLock.Acquire(_folder.Path))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);
            using var second = DataFolderLock.Acquire(_folder.Path);
            Assert.Equal(DataFolderLockState.InUse, second.State);
        }

        using var third = DataFolderLock.Acquire(_folder.Path);
        Assert.Equal(DataFolderLockState.Held, third.State);
    }

    [Fact]
    public void A_missing_folder_gives_no_lock_and_creates_nothing()
    {
        string missing = Path.Combine(_folder.Path, "missing");

        using var held = DataFolderLock.Acquire(missing);

        Assert.Equal(DataFolderLockState.Unavailable, held.State);
        // Acquire must not create the folder as a side effect of placing its lock.
        Assert.False(Directory.Exists(missing));
    }
}
