using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Stands in for a preferences file that cannot be written at start, so the game can still be played: a fresh data
/// folder on a full disk or in a read-only place (it then holds no values), or a saved file that can only be read
/// (a read-only file, folder or mount: it then holds the values read at start). Each commit first tries again to open
/// the file for writing, then writes into it what changed since the start; a try that finds it still read-only is
/// refused like a full disk, so the store keeps the changes and the engine tries again a few seconds later.
/// </summary>
public sealed class DeferredPreferenceBacking : IPreferenceBacking
{
    private const string StillReadOnly = "the save file or its folder is read-only";

    private readonly string _dataDir;
    private readonly GameLog _log;
    private IReadOnlyDictionary<string, PreferenceValue>? _readAtStart;
    private readonly bool _hadProgress;
    private SqlitePreferenceBacking? _file;

    /// <param name="readAtStart">The values of a file that could only be read; null for a folder without one.</param>
    public DeferredPreferenceBacking(string dataDir, GameLog log, IReadOnlyDictionary<string, PreferenceValue>? readAtStart = null)
    {
        _dataDir = dataDir;
        _log = log;
        _readAtStart = readAtStart;
        _hadProgress = readAtStart is not null;
    }

    /// <summary>
    /// The preferences file of <paramref name="dataDir"/> when it can be written; otherwise a stand-in that plays on
    /// in memory and saves once it can, with one warning in the log. A file that can only be read starts the game with
    /// its values. Throws the file's <see cref="IOException"/> when it holds progress and cannot even be read.
    /// </summary>
    public static IPreferenceBacking OpenOrDefer(string dataDir, GameLog log)
    {
        var nothingSaved = NothingSavedIn(dataDir);
        SqlitePreferenceBacking file;
        try
        {
            file = SqlitePreferenceBacking.OpenOrRecover(dataDir, log);
        }
        catch (IOException e) when (nothingSaved)
        {
            log.Warning($"{e.Message} Playing on without saving until it can be created.");
            return new DeferredPreferenceBacking(dataDir, log);
        }
        catch (IOException e)
        {
            // a folder that cannot be written cannot open a file in WAL mode either: its progress is read all the same
            var saved = SqlitePreferenceBacking.ReadWithoutWriting(dataDir, log);
            if (saved is null) throw;
            log.Warning($"{e.Message} The progress saved there is read and played on; changes are kept in memory " +
                        "and saved as soon as it can be written.");
            return new DeferredPreferenceBacking(dataDir, log, saved);
        }

        if (!file.IsReadOnly) return file;
        var values = file.LoadAll();
        log.Warning($"The preferences file {file.Path} can only be read ({StillReadOnly}); changes are kept in memory " +
                    "and saved as soon as it can be written.");
        file.Dispose();
        return new DeferredPreferenceBacking(dataDir, log, values);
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

    /// <summary>The values read at start the first time (the store asks once); none after that.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> LoadAll()
    {
        var values = _readAtStart ?? new Dictionary<string, PreferenceValue>();
        _readAtStart = null;
        return values;
    }

    public void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes)
    {
        if (_file is null)
        {
            var log = new GameLog(console: null) { Enabled = false }; // a failed try is the store's notice, not a log line
            SqlitePreferenceBacking file;
            try
            {
                file = SqlitePreferenceBacking.OpenOrRecover(_dataDir, log);
            }
            catch (IOException e)
            {
                throw new IOException(Reason(e.Message), e);
            }

            if (file.IsReadOnly)
            {
                file.Dispose();
                throw new IOException(StillReadOnly);
            }

            _file = file;
            _log.Info(_hadProgress
                ? $"The preferences file {_file.Path} can be written now; progress is saved from here on."
                : $"The preferences file {_file.Path} could be created now; progress is saved from here on.");
            // the store holds what the file held at start plus every change since, each change still to write
            _file.LoadAll();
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
