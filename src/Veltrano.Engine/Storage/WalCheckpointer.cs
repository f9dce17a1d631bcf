using Microsoft.Data.Sqlite;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Copies the WAL of a preferences file back into the file on a thread of its own, through a connection of its own,
/// a moment after the last commit: checkpoints are the only writes that flush to the disk, and a flush can take
/// milliseconds, far too long for a frame. A passive checkpoint never blocks the game's commits, and a checkpoint
/// that fails (a full disk, a lock) simply leaves the WAL as it is for the next one; the WAL is as safe as the file.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>How long after a commit the checkpoint runs, so that a burst of commits shares one.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection _connection;
    private readonly Thread _thread;
    private readonly AutoResetEvent _nudged = new(false);
    private readonly ManualResetEventSlim _stopping = new(false);

    private WalCheckpointer(SqliteConnection connection)
    {
        _connection = connection;
        _thread = new Thread(Run) { IsBackground = true, Name = "Preferences checkpoint", Priority = ThreadPriority.BelowNormal };
    }

    public static WalCheckpointer Start(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();
        var checkpointer = new WalCheckpointer(connection);
        checkpointer._thread.Start();
        return checkpointer;
    }

    /// <summary>Says that a commit has landed; cheap and safe from the game's thread.</summary>
    public void Nudge() => _nudged.Set();

    private void Run()
    {
        var handles = new WaitHandle[] { _nudged, _stopping.WaitHandle };
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        while (WaitHandle.WaitAny(handles) == 0)
        {
            if (_stopping.Wait(Delay)) return;
            try
            {
                command.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // the next commit nudges again; the WAL keeps every commit meanwhile
            }
        }
    }

    public void Dispose()
    {
        _stopping.Set();
        _thread.Join();
        _connection.Dispose();
        _nudged.Dispose();
        _stopping.Dispose();
    }
}
