using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>
/// A store that cannot be written when the game opens it (the file or the whole folder read-only) is read and played
/// on in memory, and what was won meanwhile lands once it can be written, without losing what was saved before.
/// </summary>
public sealed class ReadOnlyStoreTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public static TheoryData<string> ReadOnly => new() { "the file", "the folder", "the folder and its lock file" };

    [Theory]
    [MemberData(nameof(ReadOnly))]
    public void Saved_progress_is_read_changes_wait_in_memory_and_land_once_it_can_be_written(string what)
    {
        using (var first = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log))) first.SetInt("Coins", 900);
        var locked = what == "the file" ? [_dir.PrefsFile] : what == "the folder" ? new[] { _dir.Path } : [Path.Combine(_dir.Path, DataFolderLock.FileName), _dir.Path];
        if (what.Contains("lock", StringComparison.Ordinal)) File.WriteAllText(locked[0], "");
        if (!locked.All(path => Immutable.TrySet(path, on: true))) return; // no way to make it read-only here

        Assert.True(DataFolderLock.TryAcquire(_dir.Path, out var folderLock, out var refusal), refusal);
        using (folderLock)
        {
            Assert.False(DataFolderLock.TryAcquire(_dir.Path, out _, out var second)); // still one game at a time
            Assert.StartsWith("Another Veltrano process is already using the data folder", second, StringComparison.Ordinal);
            using (var store = new PreferenceStore(DeferredPreferenceBacking.OpenOrDefer(_dir.Path, _dir.Log)))
            {
                Assert.Equal(900, store.GetInt("Coins"));
                var warning = Assert.Single(_dir.Warnings);
                Assert.Contains("saved as soon as it can be written", warning.Message, StringComparison.Ordinal);
                using (store.Batch())
                {
                    store.SetInt("Coins", 700);
                    store.SetInt("Engine0", 1);
                }

                Assert.NotNull(store.SaveProblem); // a read-only file, or a folder where its side files cannot be made
                Assert.False(store.SavePending()); // a retry while it is still read-only keeps the changes

                foreach (var path in locked) Immutable.TrySet(path, on: false);
                Assert.True(store.SavePending());
                store.SetInt("Coins", 650); // and the file is kept open for writing from then on
                Assert.Null(store.SaveProblem);
            }
        }

        using var reopened = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log));
        Assert.Equal(650, reopened.GetInt("Coins"));
        Assert.Equal(1, reopened.GetInt("Engine0"));
    }

    public void Dispose()
    {
        Immutable.ClearAll(_dir.Path);
        _dir.Dispose();
    }
}
