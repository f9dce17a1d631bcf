using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Stands in for a preferences file that could not be created at start (a fresh data folder on a full disk), so the
/// game can still be played: it holds no values, and each commit first tries again to create the file, then writes
/// into it. Only for a folder with no progress in it yet: there is nothing on disk that a late write could overwrite.
/// </summary>
public sealed class DeferredPreferenceBacking : IPreferenceBacking
{
    private readonly string _dataDir;
    private readonly GameLog _log;
    private SqlitePreferenceBacking? _file;

    public DeferredPreferenceBacking(string dataDir, GameLog log)
    {
        _dataDir = dataDir;
        _log = log;
    }

    /// <summary>
    /// Whether the data folder holds no progress yet (no preferences file, or an empty one), so that starting with
    /// this stand-in loses nothing.
    /// </summary>
    public static bool NothingSavedIn(string dataDir)
    {
        var path = Path.Combine(dataDir, SqlitePreferenceBacking.FileName);
        return FileKind.Examine(path) switch
        {
            null => true,
            "" => new FileInfo(path).Length == 0,
            _ => false,
        };
    }

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => new Dictionary<string, PreferenceValue>();

    public void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes)
    {
        if (_file is null)
        {
            var log = new GameLog(console: null) { Enabled = false }; // a failed try is the store's notice, not a log line
            try
            {
                _file = SqlitePreferenceBacking.OpenOrRecover(_dataDir, log);
            }
            catch (IOException e)
            {
                throw new IOException(Reason(e.Message), e);
            }

            _log.Info($"The preferences file {_file.Path} could be created now; progress is saved from here on.");
            _file.LoadAll(); // a fresh file: the store holds every value as a change still to write
        }

        _file.Commit(deleteAllFirst, writes);
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>The part of an open failure fit for the player's notice: "…: the disk is full." gives "the disk is full".</summary>
    private static string Reason(string message)
    {
        var colon = message.LastIndexOf(": ", StringComparison.Ordinal);
        return (colon >= 0 ? message[(colon + 2)..] : message).TrimEnd('.');
    }
}
