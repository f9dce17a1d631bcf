using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>
/// Whatever lies under the preferences file's name, the game starts: what is not a preferences file of ours is moved
/// aside for a fresh start, and what a kill left half-written is rolled back, never taken for a read-only folder.
/// </summary>
public sealed class BadStoreFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 23, 0, 0, DateTimeKind.Utc);
    private readonly TempDataDir _dir = new();

    private string Aside => _dir.PrefsFile + ".unreadable-20261224-230000";

    public static TheoryData<string, string> Bad => new()
    {
        { "a folder", "it is a folder" },
        { "a pipe", "not a regular file" },
        { "a link to /dev/zero", "not a regular file" },
        { "a link loop", "leads nowhere or round in a loop" },
        { "a link to nothing", "leads nowhere or round in a loop" },
        { "a trigger of its own", "schema entries of its own (trigger reset)" },
        { "a view of its own", "schema entries of its own (view everything)" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void What_is_not_a_preferences_file_is_moved_aside_and_the_game_starts_fresh(string what, string why)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and links of this kind are Unix things
        Make(what);

        using (var store = OpenWithin())
        {
            Assert.Equal(0, store.Count);
            store.SetInt("Coins", 2200);
        }

        var warning = Assert.Single(_dir.Warnings);
        Assert.Contains(why, warning.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(Aside) || Directory.Exists(Aside) || new FileInfo(Aside).LinkTarget is not null, "moved aside");
        _dir.Lines.Clear();
        using var reopened = OpenWithin();
        Assert.Equal(2200, reopened.GetInt("Coins"));
        Assert.Empty(_dir.Warnings);
    }

    public static TheoryData<string> LeftByAKill => new() { "a hot journal", "a garbage journal" };

    /// <summary>
    /// A kill during a commit in rollback-journal mode (the first start, before the switch to WAL) leaves a journal
    /// only a writer may roll back; a stray journal next to the WAL file of a played store is no better for a reader.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftByAKill))]
    public void A_journal_left_by_a_kill_is_rolled_back_and_the_committed_values_kept(string what)
    {
        using (var store = OpenWithin()) store.SetInt("Coins", 1500);
        if (what == "a hot journal")
        {
            Sql("PRAGMA journal_mode = DELETE");
            CopyInTheMiddleOfATransaction();
        }
        else File.WriteAllBytes(_dir.PrefsFile + "-journal", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 1)).ToArray());

        using (var store = OpenWithin())
        {
            Assert.Equal(1500, store.GetInt("Coins"));
            store.SetInt("Coins", 1600);
        }

        Assert.Empty(_dir.Warnings);
        Assert.False(File.Exists(_dir.PrefsFile + "-journal"));
        using var reopened = OpenWithin();
        Assert.Equal(1600, reopened.GetInt("Coins"));
    }

    /// <summary>Opens the store, failing the test rather than hanging it (a pipe would once block forever).</summary>
    private PreferenceStore OpenWithin()
    {
        var open = Task.Run(() => new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log, Now)));
        Assert.True(open.Wait(TimeSpan.FromSeconds(20)), "opening the store hung");
        return open.Result;
    }

    private void Make(string what)
    {
        var path = _dir.PrefsFile;
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_dir.Path, "nowhere", "prefs.db"));
                break;
            case "a trigger of its own":
                using (var store = OpenWithin()) store.SetInt("Coins", 2200);
                Sql("CREATE TRIGGER reset AFTER UPDATE ON prefs BEGIN UPDATE prefs SET value = 0 WHERE key = 'Coins'; END");
                break;
            case "a view of its own":
                using (var store = OpenWithin()) store.SetInt("Coins", 2200);
                Sql("CREATE VIEW everything AS SELECT * FROM prefs");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    /// <summary>
    /// Leaves the data folder as a kill would in the middle of a big transaction: the file already holds some of the
    /// new pages, the journal the old ones. The files are copied while the transaction is open elsewhere.
    /// </summary>
    private void CopyInTheMiddleOfATransaction()
    {
        var scratch = Path.Combine(_dir.Path, "scratch");
        Directory.CreateDirectory(scratch);
        var source = Path.Combine(scratch, "prefs.db");
        File.Copy(_dir.PrefsFile, source);
        using (var connection = new SqliteConnection($"Data Source={source};Pooling=False"))
        {
            connection.Open();
            Run(connection, "PRAGMA cache_size = 1; BEGIN; UPDATE prefs SET value = 0 WHERE key = 'Coins';");
            for (var i = 0; i < 200; i++) Run(connection, $"INSERT INTO prefs VALUES ('filler {i}', 3, '{new string('f', 500)}')");
            Assert.True(new FileInfo(source + "-journal").Length > 0, "the transaction spilled into the file");
            File.Copy(source, _dir.PrefsFile, overwrite: true);
            File.Copy(source + "-journal", _dir.PrefsFile + "-journal", overwrite: true);
            Run(connection, "ROLLBACK");
        }
        Directory.Delete(scratch, recursive: true);
    }

    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_dir.PrefsFile};Pooling=False");
        connection.Open();
        Run(connection, sql);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => _dir.Dispose();
}
