using Microsoft.Data.Sqlite;
using SQLitePCL;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Keeps preferences in one SQLite file (<see cref="FileName"/> in the data folder), one row per key.
/// The file runs in WAL mode with <c>synchronous=NORMAL</c>, and every <see cref="Commit"/> is one transaction: when
/// it returns its rows are in the WAL file, so a killed process loses nothing that was acknowledged, and a kill
/// during it loses all of it and nothing else. (A power cut may lose the last moments, never corrupt the file.)
/// The WAL is copied into the file by a <see cref="WalCheckpointer"/> on its own thread, so the game's thread never
/// waits for a disk flush. A write lock held by another program is waited for at most
/// <see cref="LockWaitMilliseconds"/>.
/// Floats are kept as REAL: a 32-bit float widens to a double exactly and narrows back to the same bits. NaN, which
/// SQLite cannot hold as a REAL, is written as NULL and read back as NaN.
/// Open it with <see cref="OpenOrRecover"/>, which never lets an unreadable file stop the game.
/// </summary>
public sealed partial class SqlitePreferenceBacking : IPreferenceBacking
{
    /// <summary>The file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>How long a commit waits for a lock another program holds on the file before it gives up for now.</summary>
    public const int LockWaitMilliseconds = 5;

    /// <summary>How long opening the file waits for another program's lock: once, at start-up.</summary>
    private const int OpenTimeoutSeconds = 2;

    /// <summary>
    /// Loads the database library and readies its code paths with a throw-away in-memory database, so the first real
    /// open is quick. Meant for a worker thread at launch; safe to call from any thread, any number of times.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v BLOB); INSERT INTO t VALUES ('k', 1); SELECT k, v FROM t;";
        using var reader = command.ExecuteReader();
        while (reader.Read()) _ = reader.GetString(0);
    }

    private readonly SqliteConnection _connection;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly GameLog _log;
    private IReadOnlyDictionary<string, PreferenceValue>? _loadedAtOpen;
    private WalCheckpointer? _checkpointer;

    private SqlitePreferenceBacking(string path, SqliteConnection connection, GameLog log)
    {
        Path = path;
        _connection = connection;
        _log = log;
        raw.sqlite3_busy_timeout(connection.Handle, LockWaitMilliseconds);
        // Commits run on SQLite's own statements, not the wrapper's commands: its retry loop would wait up to its
        // command timeout (seconds) for a lock, where the game's thread can spare milliseconds, and its per-call
        // work would be most of a set's cost.
        _upsert = PrepareRaw(
            "INSERT INTO prefs (key, type, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _deleteAll = PrepareRaw("DELETE FROM prefs");
        _begin = PrepareRaw("BEGIN IMMEDIATE");
        _commit = PrepareRaw("COMMIT");
        _rollback = PrepareRaw("ROLLBACK");
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Whether SQLite could only open the file for reading (a file made read-only or immutable): every commit would
    /// fail, so the caller reopens it later instead.
    /// </summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;

    /// <summary>
    /// The rows read when the file was opened the first time it is called (the store asks once, at start-up);
    /// a fresh read of the file after that.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> LoadAll()
    {
        var rows = _loadedAtOpen ?? ReadRows();
        _loadedAtOpen = null;
        return rows;
    }

    /// <summary>
    /// One transaction: an optional delete of every key, then each write in order, replacing whatever type its key
    /// held. On any failure it is rolled back whole and an <see cref="IOException"/> says why.
    /// </summary>
    public void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (!deleteAllFirst && writes.Count == 0) return;
        Step(_begin);
        try
        {
            if (deleteAllFirst) Step(_deleteAll);
            for (var i = 0; i < writes.Count; i++) Upsert(writes[i].Key, writes[i].Value);
            Step(_commit);
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
            throw;
        }

        _checkpointer?.Nudge();
    }

    public void Dispose()
    {
        _checkpointer?.Dispose(); // before the last connection closes: closing checkpoints and removes the WAL
        _upsert.Dispose();
        _deleteAll.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _connection.Dispose();
    }

    /// <summary>Lowers the file's size limit so a test can make writes fail the way a full disk does.</summary>
    internal void LimitPagesForTesting(int pages)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages}";
        command.ExecuteNonQuery();
    }

    private void Upsert(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        raw.sqlite3_bind_text(_upsert, 1, key);
        raw.sqlite3_bind_int64(_upsert, 2, (long)value.Type);
        switch (value.Type)
        {
            case PreferenceType.Int:
                raw.sqlite3_bind_int64(_upsert, 3, value.Int);
                break;
            case PreferenceType.Float when float.IsNaN(value.Float):
                raw.sqlite3_bind_null(_upsert, 3);
                break;
            case PreferenceType.Float:
                raw.sqlite3_bind_double(_upsert, 3, value.Float);
                break;
            case PreferenceType.String:
                raw.sqlite3_bind_text(_upsert, 3, value.Text ?? string.Empty);
                break;
            default:
                throw new ArgumentException($"Preference '{key}' has no storable type ({value.Type}).", nameof(value));
        }

        try
        {
            Step(_upsert);
        }
        finally
        {
            raw.sqlite3_clear_bindings(_upsert);
        }
    }

    private sqlite3_stmt PrepareRaw(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_connection.Handle, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new IOException($"Could not prepare \"{sql}\" on {Path}: {raw.sqlite3_errmsg(_connection.Handle).utf8_to_string()}.");
        return statement;
    }

    private void Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc is raw.SQLITE_DONE or raw.SQLITE_ROW) return;
        throw new IOException(Describe(rc & 0xFF, raw.sqlite3_errmsg(_connection.Handle).utf8_to_string()));
    }

    /// <summary>Why the disk said no, in words fit to show the player.</summary>
    private static string Describe(int primaryCode, string message) => primaryCode switch
    {
        raw.SQLITE_FULL => "the disk is full",
        raw.SQLITE_READONLY => "the save file or its folder is read-only",
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "another program is holding the save file locked",
        raw.SQLITE_IOERR => $"the disk reported an input/output error ({message.TrimEnd('.')})",
        raw.SQLITE_CANTOPEN => "the save file cannot be opened",
        _ => message.TrimEnd('.'),
    };
}
