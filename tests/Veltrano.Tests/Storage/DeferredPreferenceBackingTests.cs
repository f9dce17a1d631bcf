/*
 * Checks a PreferenceStore on DeferredPreferenceBacking, which keeps values readable while the
 * data folder cannot be created and writes them once it can. The second test covers
 * NothingSavedIn, which tells whether a folder holds nothing that such a start could hide.
 */
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>A fresh data folder whose preferences file cannot be created yet: the game plays on and saves once it can.</summary>
public sealed class DeferredPreferenceBackingTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    [Fact]
    public void Progress_made_while_the_file_cannot_be_created_lands_in_it_once_it_can()
    {
        var blocker = Path.Combine(_dir.Path, "blocked");
        File.WriteAllText(blocker, "a file where the data folder should be"); // creating the folder fails, as on a full disk
        // The path runs through a file, so the folder cannot be created until that file is
        // deleted.
        var dataDir = Path.Combine(blocker, "Veltrano");

        using (var store = new PreferenceStore(new DeferredPreferenceBacking(dataDir, _dir.Log)))
        {
            using (store.Batch())
            {
                store.SetString("FirstRun", "True");
                store.SetInt("Coins", 500);
            }

            // The failed save at the end of the batch is reported here and not thrown, and the
            // values can still be read.
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(500, store.GetInt("Coins"));

            File.Delete(blocker);
            Assert.True(store.SavePending());
        }

        // Reopened with the ordinary SQLite backing after the first store is disposed, which
        // proves the values are in the file and not just in memory.
        using var reopened = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(dataDir, _dir.Log));
        Assert.Equal(500, reopened.GetInt("Coins"));
        Assert.Equal("True", reopened.GetString("FirstRun"));
    }

    /// <summary>
    /// A file of zero bytes counts as nothing saved, but a folder under the file's name does not,
    /// although it holds no progress either.
    /// </summary>
    public static TheoryData<string, bool> Folders => new()
    {
        { "no file", true }, { "an empty file", true }, { "saved progress", false }, { "a folder in its place", false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Only_a_folder_without_saved_progress_may_start_on_the_stand_in(string holds, bool nothingSaved)
    {
        // "no file" needs no case: the new folder is left as it is.
        switch (holds)
        {
            case "an empty file": File.WriteAllBytes(_dir.PrefsFile, []); break;
            case "saved progress":
                using (var store = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log))) store.SetInt("Coins", 1);
                break;
            case "a folder in its place": Directory.CreateDirectory(_dir.PrefsFile); break;
        }

        Assert.Equal(nothingSaved, DeferredPreferenceBacking.NothingSavedIn(_dir.Path));
    }

    public void Dispose() => _dir.Dispose();
}
