/*
 * Checks that DataFolderLock lets one holder at a time into a data folder and tells a held lock
 * from a failure. TryTake reports one of three outcomes and hands out a lock only when it is
 * taken; disposing that lock frees the folder. Apart from the case that needs a folder refusing
 * new files, the tests work in a temporary folder of their own.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Hosting;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private DataFolderLockOutcome Take(out DataFolderLock? taken) => DataFolderLock.TryTake(_dir, out taken, out _);

    [Fact]
    public void A_folder_taken_once_is_refused_to_a_second_taker_until_the_first_lets_go()
    {
        // The operating system's lock belongs to each opening of the file, so a second opening in
        // the same process is refused as another process would be.
        Assert.Equal(DataFolderLockOutcome.Taken, Take(out var first));
        // The end of this block releases the lock, which is what lets the third attempt succeed.
        using (first)
        {
            Assert.Equal(DataFolderLockOutcome.HeldElsewhere, Take(out var second));
            Assert.Null(second);
        }

        Assert.Equal(DataFolderLockOutcome.Taken, Take(out var third));
        third!.Dispose();
    }

    [Fact]
    public void A_lock_file_left_behind_holds_nobody_up_and_is_not_written_to()
    {
        var path = DataFolderLock.PathIn(_dir);
        File.WriteAllText(path, "left by a run that was killed");
        var written = File.GetLastWriteTimeUtc(path);

        Assert.Equal(DataFolderLockOutcome.Taken, Take(out var taken));
        using (taken)
        {
            // A refused attempt must leave the file alone too, so it happens before the contents
            // and write time are compared.
            Assert.Equal(DataFolderLockOutcome.HeldElsewhere, Take(out _));
        }

        Assert.Equal("left by a run that was killed", File.ReadAllText(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        // The same file is still there after release, with nothing added beside it.
        Assert.Equal([path], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_folder_that_takes_no_file_fails_with_a_reason()
    {
        Assert.True(Directory.Exists("/proc"), "this test needs the Linux process folders");

        // The process file system accepts no new files, whatever rights the test runs with.
        Assert.Equal(DataFolderLockOutcome.Failed, DataFolderLock.TryTake("/proc", out var taken, out var reason));

        Assert.Null(taken);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Fact]
    public void A_lock_file_name_taken_by_a_folder_fails_rather_than_counting_as_held()
    {
        // A folder at the lock's path cannot be opened as a file. That must not look like another
        // running holder, which a caller could wait for.
        Directory.CreateDirectory(DataFolderLock.PathIn(_dir));

        Assert.Equal(DataFolderLockOutcome.Failed, Take(out var taken));
        Assert.Null(taken);
    }
}
