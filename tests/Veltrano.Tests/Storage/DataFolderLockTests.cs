/*
 * Checks that a data folder has one holder at a time, by way of DataFolderLock.TryAcquire, which
 * returns whether it succeeded and hands out the lock and a message. The rule is tried within one
 * process, then against a child process in both roles, first as holder and then as the one
 * refused. Refusal builds the exact text both tests expect.
 */
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    [Fact]
    public void Creates_the_folder_refuses_a_second_holder_and_frees_on_dispose()
    {
        // None of the three levels exists, so acquiring the lock has to create the whole path.
        var folder = Path.Combine(_dir.Path, "not", "there", "yet");

        Assert.True(DataFolderLock.TryAcquire(folder, out var first, out var message), message);
        using (first)
        {
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            Assert.False(DataFolderLock.TryAcquire(folder, out var second, out message));
            Assert.Null(second);
            Assert.Equal(Refusal(folder), message);
        }

        Assert.True(DataFolderLock.TryAcquire(folder, out var again, out message), message);
        again!.Dispose();
    }

    [Fact]
    public void Excludes_another_process_and_is_free_once_that_process_is_killed()
    {
        using (var holder = ProbeProcess.Start("hold-lock", _dir.Path))
        {
            // Waiting for this line makes sure the child holds the lock; without it the test could
            // get there first and acquire the lock itself.
            Assert.Equal("locked", holder.NextLine());

            Assert.False(DataFolderLock.TryAcquire(_dir.Path, out _, out var message));
            Assert.Equal(Refusal(_dir.Path), message);

            holder.KillHard(); // SIGKILL: the probe runs no clean-up, the OS alone releases the lock
        }

        Assert.True(DataFolderLock.TryAcquire(_dir.Path, out var mine, out var mineMessage), mineMessage);
        // The roles are swapped: this process holds the lock, and the child must report the same
        // refusal and exit with code 3.
        using (mine)
        using (var refused = ProbeProcess.Start("hold-lock", _dir.Path))
        {
            Assert.Equal("refused " + Refusal(_dir.Path), refused.NextLine());
            Assert.Equal(3, refused.WaitForExitCode());
        }
    }

    [Fact]
    public void A_folder_path_taken_by_a_file_is_refused_with_a_reason()
    {
        var notAFolder = Path.Combine(_dir.Path, "file");
        File.WriteAllText(notAFolder, "");

        Assert.False(DataFolderLock.TryAcquire(notAFolder, out var folderLock, out var message));

        Assert.Null(folderLock);
        // Only the start of the message is compared, so the reason after it may vary.
        Assert.StartsWith($"The data folder {notAFolder} cannot be used", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Compared word for word, so a change to the message in DataFolderLock has to be made here as
    /// well.
    /// </summary>
    private static string Refusal(string folder) =>
        $"Another Veltrano process is already using the data folder {folder} " +
        $"(lock file {Path.Combine(folder, DataFolderLock.FileName)}). Close it first, or pass another --data-dir.";

    public void Dispose() => _dir.Dispose();
}
