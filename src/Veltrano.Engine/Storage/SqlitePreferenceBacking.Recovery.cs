using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

public sealed partial class SqlitePreferenceBacking
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens (or creates) <see cref="FileName"/> in <paramref name="dataDir"/>, creating the folder if needed. A file
    /// that is not a readable preferences database (garbage, corrupted or truncated pages, a failed quick check,
    /// tables this game does not know or schema entries of its own, such as triggers), and anything under its name that
    /// is not a regular file (a folder, a pipe, a device, a link that leads nowhere or round in a loop) is never
    /// deleted: it and its -wal/-shm/-journal side files are moved aside to
    /// <c>prefs.db.unreadable-yyyyMMdd-HHmmss</c> (UTC), one warning says what was moved and why, and the game starts
    /// with empty preferences. Problems that a fresh file would not fix either (a folder that cannot be written, a
    /// file that cannot be moved) throw an <see cref="IOException"/> with a clear message.
    /// </summary>
    public static SqlitePreferenceBacking OpenOrRecover(string dataDir, GameLog log) =>
        OpenOrRecover(dataDir, log, DateTime.UtcNow);

    /// <summary>As <see cref="OpenOrRecover(string, GameLog)"/>, with the time that names a moved-aside file.</summary>
    internal static SqlitePreferenceBacking OpenOrRecover(string dataDir, GameLog log, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        var folder = System.IO.Path.GetFullPath(dataDir);
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        var sideFilesFound = SideFileSuffixes.Where(suffix => Present(path + suffix)).ToList();
        if (FileKind.Examine(path) == string.Empty && new FileInfo(path).Length == 0)
            log.Info($"The preferences file {path} is empty (0 bytes); it is used as a fresh file.");

        SqlitePreferenceBacking? backing;
        string unreadable;
        var alone = false;
        try
        {
            backing = TryOpen(path, log, alone, out unreadable);
        }
        catch (IOException e) when (e.InnerException is SqliteException { SqliteErrorCode: raw.SQLITE_IOERR or raw.SQLITE_FULL })
        {
            // most likely a full disk, where the shared index file cannot grow: the store can still be read
            log.Warning($"The preferences file {path} cannot be opened for sharing ({e.Message}); it is opened for this game alone.");
            alone = true;
            backing = TryOpen(path, log, alone, out unreadable);
        }
        if (backing is not null) return backing;

        var moved = MoveAside(path, sideFilesFound, now);
        log.Warning($"The preferences file {path} could not be read ({unreadable}); moved {string.Join(", ", moved)} " +
                    "aside and started with empty preferences.");

        return TryOpen(path, log, alone, out var stillUnreadable)
               ?? throw new IOException($"A fresh preferences file {path} could not be created: {stillUnreadable}.");
    }

    /// <summary>
    /// Moves the file and the side files that were there before it was checked to a name not used yet, and deletes
    /// the empty side files the check itself created: left next to a fresh file, SQLite would read them as its own.
    /// Returns the moves made, for the log.
    /// </summary>
    private static List<string> MoveAside(string path, List<string> sideFilesFound, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; Taken(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";

        var moved = new List<string>();
        foreach (var suffix in SideFileSuffixes.Prepend(""))
        {
            var from = path + suffix;
            var to = aside + suffix;
            if (!Present(from)) continue;
            try
            {
                if (suffix.Length == 0 || sideFilesFound.Contains(suffix))
                {
                    // the entry itself moves: a link as the link, never what it points to
                    if (Directory.Exists(from) && new FileInfo(from).LinkTarget is null) Directory.Move(from, to);
                    else File.Move(from, to);
                    moved.Add($"{from} to {to}");
                }
                else
                {
                    File.Delete(from);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException(
                    $"The preferences file {path} is unreadable but {from} could not be moved out of the way " +
                    $"({e.Message}); move it elsewhere by hand to start with fresh preferences.", e);
            }
        }
        return moved;

        static bool Taken(string name) => Present(name) || SideFileSuffixes.Any(s => Present(name + s));
    }

    /// <summary>Whether anything at all has this name: a file, a folder, or a link even if it leads nowhere.</summary>
    private static bool Present(string name) =>
        File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget is not null;
}
