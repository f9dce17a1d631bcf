using Microsoft.Data.Sqlite;
using SQLitePCL;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

public sealed partial class SqlitePreferenceBacking
{
    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY) STRICT";

    /// <summary>
    /// Checks, opens and reads the file. Returns null, with the reason, when the file itself is unreadable;
    /// throws <see cref="IOException"/> for anything else.
    /// </summary>
    private static SqlitePreferenceBacking? TryOpen(string path, GameLog log, out string unreadable)
    {
        SqliteConnection? connection = null;
        SqlitePreferenceBacking? backing = null;
        try
        {
            unreadable = Examine(path, out var empty);
            if (unreadable.Length > 0) return null;

            connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
            var journal = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (journal != "wal") // some network file systems refuse WAL; writes are still committed one by one
                log.Warning($"The preferences file {path} runs in journal mode '{journal}' instead of WAL.");
            Scalar(connection, "PRAGMA synchronous = FULL");
            if (empty) Scalar(connection, CreateTable);
            backing = new SqlitePreferenceBacking(path, connection, log);
            backing._loadedAtOpen = backing.ReadRows();
            return backing;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            DisposeAll(backing, connection);
            unreadable = e.Message.TrimEnd('.');
            return null;
        }
        catch (SqliteException e)
        {
            DisposeAll(backing, connection);
            throw new IOException($"Could not open the preferences file {path}: {Describe(e)}.", e);
        }
        catch
        {
            DisposeAll(backing, connection);
            throw;
        }
    }

    /// <summary>
    /// Looks at an existing file through a read-only connection, so that a file which is not ours is moved aside
    /// exactly as it was found (a writer closing it would checkpoint its WAL into it and delete the WAL).
    /// Returns why it is unreadable, or an empty string; <paramref name="empty"/> tells whether it has no tables yet.
    /// </summary>
    private static string Examine(string path, out bool empty)
    {
        empty = true;
        if (!File.Exists(path)) return string.Empty;
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        var check = Scalar(connection, "PRAGMA quick_check");
        return check == "ok"
            ? CheckSchema(connection, out empty)
            : $"the quick check failed: {check?.ReplaceLineEndings("; ")}";
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false, // a pooled handle would keep the file open after Dispose and block moving it aside
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Returns why the file is not a preferences database, or an empty string; an empty file is fine.</summary>
    private static string CheckSchema(SqliteConnection connection, out bool empty)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
        var found = new List<string>();
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read()) found.Add($"{reader.GetString(0)}{(reader.GetInt64(1) == 1 ? "*" : "")}");
        }

        empty = found.Count == 0 && Scalar(connection, "SELECT count(*) FROM sqlite_schema") == "0";
        if (found.Count == 0)
            return empty ? string.Empty : "it holds tables this game does not know and no preferences table";
        var shape = string.Join(",", found);
        return shape == "key*,type,value" ? string.Empty : $"its preferences table has unexpected columns ({shape})";
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void DisposeAll(SqlitePreferenceBacking? backing, SqliteConnection? connection)
    {
        if (backing is not null) backing.Dispose();
        else connection?.Dispose();
    }
}
