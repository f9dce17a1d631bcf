using Microsoft.Data.Sqlite;
using SQLitePCL;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

public sealed partial class SqlitePreferenceBacking
{
    private const string CreateTable =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value ANY) STRICT";

    /// <summary>The only schema entries a preferences file holds: its table and the index of its primary key.</summary>
    private static readonly string[] OwnSchema = ["table prefs", "index sqlite_autoindex_prefs_1"];

    /// <summary>
    /// Checks, opens and reads the file. Returns null, with the reason, when the file itself is unreadable;
    /// throws <see cref="IOException"/> for anything else. <paramref name="alone"/> opens it in exclusive locking
    /// mode, where SQLite keeps the WAL's index in memory instead of the -shm file: the way to read a store on a
    /// disk so full that the index file cannot be made. No other connection can then share the file, so there is
    /// no checkpointer thread and SQLite checkpoints in the commits, as it does by default.
    /// </summary>
    private static SqlitePreferenceBacking? TryOpen(string path, GameLog log, bool alone, out string unreadable)
    {
        SqliteConnection? connection = null;
        SqlitePreferenceBacking? backing = null;
        try
        {
            var kind = FileKind.Examine(path);
            unreadable = kind ?? string.Empty;
            if (unreadable.Length > 0) return null;
            var empty = true;
            if (kind is not null)
            {
                unreadable = Examine(path, alone, out empty);
                if (unreadable.Length > 0) return null;
            }

            connection = Connect(path, SqliteOpenMode.ReadWriteCreate, alone);
            var journal = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (journal != "wal") // some network file systems refuse WAL; writes are still committed one by one
                log.Warning($"The preferences file {path} runs in journal mode '{journal}' instead of WAL.");
            // WAL with NORMAL: a commit is a write into the WAL file, which a killed process never loses; only the
            // checkpoints flush to the disk, and those run on the checkpointer's thread, not in the game's frames.
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            if (!alone) Scalar(connection, "PRAGMA wal_autocheckpoint = 0");
            if (empty) Scalar(connection, CreateTable);
            backing = new SqlitePreferenceBacking(path, connection, log);
            backing._loadedAtOpen = backing.ReadRows();
            backing._checkpointer = journal == "wal" && !alone ? WalCheckpointer.Start(path) : null;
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
            throw new IOException($"Could not open the preferences file {path}: {Describe(e.SqliteErrorCode, e.Message)}.", e);
        }
        catch
        {
            DisposeAll(backing, connection);
            throw;
        }
    }

    /// <summary>
    /// Looks at an existing file through a read-only connection, so that a file which is not ours is moved aside
    /// exactly as it was found (a writer closing it would checkpoint its WAL into it and delete the WAL). A file that
    /// a read-only connection cannot read (a hot journal left by a kill, which only a writer may roll back) is looked
    /// at through a writer instead, letting SQLite roll it back or recover it first.
    /// Returns why it is unreadable, or an empty string; <paramref name="empty"/> tells whether it has no tables yet.
    /// </summary>
    private static string Examine(string path, bool alone, out bool empty)
    {
        try
        {
            // a reader of a WAL file always needs the -shm index file; only a writer may keep it in memory
            return Examine(path, alone ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly, alone, out empty);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_READONLY)
        {
            return Examine(path, SqliteOpenMode.ReadWrite, alone, out empty);
        }
    }

    private static string Examine(string path, SqliteOpenMode mode, bool alone, out bool empty)
    {
        empty = true;
        using var connection = Connect(path, mode, alone);
        var check = Scalar(connection, "PRAGMA quick_check");
        return check == "ok"
            ? CheckSchema(connection, out empty)
            : $"the quick check failed: {check?.ReplaceLineEndings("; ")}";
    }

    /// <summary>
    /// The values of the preferences file of <paramref name="dataDir"/> read without writing anything, for a file or
    /// folder that cannot be written; null when even that fails or the file is not a preferences file. A WAL file in a
    /// folder where its index file cannot be made is read as immutable: as the game last closed it, leaving out any
    /// commits a kill left in a -wal file beside it (they stay on disk, and are overwritten only by keys set meanwhile).
    /// </summary>
    internal static Dictionary<string, PreferenceValue>? ReadWithoutWriting(string dataDir, GameLog log)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), FileName);
        if (FileKind.Examine(path) != string.Empty) return null;
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = Connect(source, SqliteOpenMode.ReadOnly, alone: false);
                return CheckSchema(connection, out var empty).Length > 0 ? null
                    : empty ? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
                    : ReadRows(connection, path, log);
            }
            catch (SqliteException)
            {
                // not readable this way; the immutable way is the last
            }
        }

        return null;
    }

    /// <summary>Opens a connection that trusts nothing in the file's schema; <paramref name="alone"/>: see <see cref="TryOpen"/>.</summary>
    private static SqliteConnection Connect(string path, SqliteOpenMode mode, bool alone)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false, // a pooled handle would keep the file open after Dispose and block moving it aside
            DefaultTimeout = OpenTimeoutSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA trusted_schema = OFF");
            if (alone) Scalar(connection, "PRAGMA locking_mode = EXCLUSIVE"); // before the first read: no -shm
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Returns why the file is not a preferences database, or an empty string; an empty file is fine. Anything in
    /// its schema beyond the preferences table (a trigger, a view, another table or index) makes it unreadable:
    /// a trigger would run its own SQL on every write the game makes.
    /// </summary>
    private static string CheckSchema(SqliteConnection connection, out bool empty)
    {
        var schema = new List<string>();
        using (var entries = connection.CreateCommand())
        {
            entries.CommandText = "SELECT type, name FROM sqlite_schema ORDER BY type DESC, name";
            using var reader = entries.ExecuteReader();
            while (reader.Read()) schema.Add($"{reader.GetValue(0)} {reader.GetValue(1)}");
        }

        empty = schema.Count == 0;
        if (empty) return string.Empty;
        if (!schema.Contains(OwnSchema[0], StringComparer.Ordinal))
            return "it holds tables this game does not know and no preferences table";
        var foreign = schema.Where(entry => !OwnSchema.Contains(entry, StringComparer.Ordinal)).ToList();
        if (foreign.Count > 0)
            return $"it holds schema entries of its own ({string.Join(", ", foreign)})";

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
        var found = new List<string>();
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read()) found.Add($"{reader.GetString(0)}{(reader.GetInt64(1) == 1 ? "*" : "")}");
        }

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
