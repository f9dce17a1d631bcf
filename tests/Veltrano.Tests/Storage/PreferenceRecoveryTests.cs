/*
 * Checks how SqlitePreferenceBacking.OpenOrRecover treats a prefs.db it cannot use: the file and
 * its -wal are renamed with a time stamp, one warning is logged and an empty store takes their
 * place. Each test puts bad content into a private TempDataDir, opens a store on it and then
 * inspects the folder and the log. Every store has to be disposed before its file is read or
 * overwritten directly, so the order of the steps matters.
 */
using Microsoft.Data.Sqlite;
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>An unreadable preferences file must never stop the game nor be lost: it is moved aside, whole.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    /// <summary>
    /// Handed to OpenOrRecover in place of the real clock, so the stamp in the new name is known
    /// beforehand: 02:15:00 on 23 December 2026 becomes 20261223-021500.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 2, 15, 0, DateTimeKind.Utc);
    private readonly TempDataDir _dir = new();

    /// <summary>
    /// Each text must match a case label in Damage, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage over the whole file", "garbage over the header", "garbage over a table page", "truncated",
        "another program's database", "preferences table of another shape",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_file_is_moved_aside_with_its_side_files_and_a_fresh_store_starts(string damage)
    {
        WriteManyPreferences();
        Damage(damage);
        // Written after the damage, because two of the damages open the file through SQLite, which
        // would meet this junk.
        File.WriteAllText(_dir.PrefsFile + "-wal", "left behind by a crash");
        var before = Snapshot(_dir.PrefsFile, _dir.PrefsFile + "-wal");

        using (var store = Open())
        {
            Assert.Equal(0, store.Count);
            store.SetInt("fresh", 1);
        }

        var aside = _dir.PrefsFile + ".unreadable-20261223-021500";
        Assert.Equal(before, Snapshot(aside, aside + "-wal")); // byte for byte what was there
        var warning = Assert.Single(_dir.Warnings);
        Assert.Contains($"{_dir.PrefsFile} to {aside}", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"{_dir.PrefsFile}-wal to {aside}-wal", warning.Message, StringComparison.Ordinal);

        // nothing stale next to the fresh file: SQLite would take a leftover -wal for the fresh file's own
        Assert.Equal(
            ["prefs.db", "prefs.db.unreadable-20261223-021500", "prefs.db.unreadable-20261223-021500-wal"],
            Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // Drops the recovery's own warning, so the last assertion judges only the second opening.
        _dir.Lines.Clear();
        using var reopened = Open(); // the fresh file is a good one
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.Empty(_dir.Warnings);
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_keeps_the_first_file()
    {
        // The first pass leaves a fresh prefs.db behind, which the second overwrites with garbage.
        // Both recoveries use the same Now and so want the same name; the later one gets "-2".
        foreach (var content in new[] { "first", "second" })
        {
            File.WriteAllText(_dir.PrefsFile, content + " garbage, long enough to fill a database header.....");
            Open().Dispose();
        }

        var stem = _dir.PrefsFile + ".unreadable-20261223-021500";
        Assert.StartsWith("first", File.ReadAllText(stem), StringComparison.Ordinal);
        Assert.StartsWith("second", File.ReadAllText(stem + "-2"), StringComparison.Ordinal);
    }

    private PreferenceStore Open() => new(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log, Now));

    /// <summary>Enough rows for the file to span many pages, so a page in the middle can be damaged.</summary>
    private void WriteManyPreferences()
    {
        using var store = Open();
        // 300 values of 200 characters make at least 60,000 bytes, more than 14 pages of 4096.
        for (var i = 0; i < 300; i++) store.SetString($"key {i}", new string((char)('a' + i % 26), 200));
    }

    private void Damage(string damage)
    {
        var bytes = File.ReadAllBytes(_dir.PrefsFile);
        // A fixed seed gives the same garbage on every run, so a failure can be repeated.
        var random = new Random(7);
        switch (damage)
        {
            case "garbage over the whole file":
                random.NextBytes(bytes);
                File.WriteAllBytes(_dir.PrefsFile, bytes);
                break;
            case "garbage over the header":
                // A SQLite header takes up the first 100 bytes; everything behind it stays intact.
                random.NextBytes(bytes.AsSpan(0, 100));
                File.WriteAllBytes(_dir.PrefsFile, bytes);
                break;
            case "garbage over a table page":
                // Integer division rounds the middle down to a page start: for 61,440 bytes,
                // 30,720 / 4096 gives 7, so the garbage covers bytes 28,672 to 32,767.
                random.NextBytes(bytes.AsSpan(bytes.Length / 2 / 4096 * 4096, 4096));
                File.WriteAllBytes(_dir.PrefsFile, bytes);
                break;
            case "truncated":
                File.WriteAllBytes(_dir.PrefsFile, bytes[..(bytes.Length / 2)]);
                break;
            case "another program's database":
                File.Delete(_dir.PrefsFile);
                // A sound SQLite file, but without a prefs table.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER)");
                break;
            case "preferences table of another shape":
                File.Delete(_dir.PrefsFile);
                // The table name is right and the columns are not: the backing's rows have key,
                // type and value.
                Sql("CREATE TABLE prefs (name TEXT PRIMARY KEY, data BLOB)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing really closes the file; a pooled connection could keep it
        // open while the test goes on to move it.
        using var connection = new SqliteConnection($"Data Source={_dir.PrefsFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// "missing" can never be hex output, so an absent file does not compare equal to an empty one.
    /// </summary>
    private static string Snapshot(params string[] files) =>
        string.Join("|", files.Select(f => File.Exists(f) ? Convert.ToHexString(File.ReadAllBytes(f)) : "missing"));

    public void Dispose() => _dir.Dispose();
}
