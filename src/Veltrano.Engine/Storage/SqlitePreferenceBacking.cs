using Microsoft.Data.Sqlite;
using SQLitePCL;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Keeps preferences in one SQLite file (<see cref="FileName"/> in the data folder), one row per key.
/// The file runs in WAL mode with <c>synchronous=FULL</c>, and every write is its own committed transaction, so a
/// value is on disk when <see cref="Write"/> returns and a killed process loses nothing that was acknowledged.
/// Floats are kept as REAL: a 32-bit float widens to a double exactly and narrows back to the same bits. NaN, which
/// SQLite cannot hold as a REAL, is written as NULL and read back as NaN.
/// Open it with <see cref="OpenOrRecover"/>, which never lets an unreadable file stop the game.
/// </summary>
public sealed partial class SqlitePreferenceBacking : IPreferenceBacking
{
    /// <summary>The file inside the data folder.</summary>
    public const string FileName = "prefs.db";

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
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _deleteAll;
    private readonly GameLog _log;
    private IReadOnlyDictionary<string, PreferenceValue>? _loadedAtOpen;

    private SqlitePreferenceBacking(string path, SqliteConnection connection, GameLog log)
    {
        Path = path;
        _connection = connection;
        _log = log;
        _upsert = Prepare(
            "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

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

    /// <summary>Stores one key, replacing whatever type it held; committed to disk before returning.</summary>
    public void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$type"].Value = (long)value.Type;
        _upsert.Parameters["$value"].Value = value.Type switch
        {
            PreferenceType.Int => (long)value.Int,
            PreferenceType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            PreferenceType.String => value.Text ?? string.Empty,
            _ => throw new ArgumentException($"Preference '{key}' has no storable type ({value.Type}).", nameof(value)),
        };
        Execute(_upsert, $"save the preference '{key}'");
    }

    /// <summary>Removes every key; committed to disk before returning.</summary>
    public void DeleteAll() => Execute(_deleteAll, "delete all preferences");

    public void Dispose()
    {
        _upsert.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>Lowers the file's size limit so a test can make writes fail the way a full disk does.</summary>
    internal void LimitPagesForTesting(int pages)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"PRAGMA max_page_count = {pages}";
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    /// <summary>
    /// Runs one statement as its own transaction. A failure leaves the file as it was (SQLite rolls the statement
    /// back) and surfaces as an <see cref="IOException"/> that says what could not be done and why.
    /// </summary>
    private void Execute(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new IOException(
                $"Could not {what} in {Path}: {Describe(e)}. The stored preferences are unchanged.", e);
        }
    }

    private static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        raw.SQLITE_FULL => "the disk is full",
        raw.SQLITE_READONLY => "the file or its folder is read-only",
        raw.SQLITE_IOERR => $"a disk input/output error occurred ({e.Message})",
        _ => e.Message,
    };
}
