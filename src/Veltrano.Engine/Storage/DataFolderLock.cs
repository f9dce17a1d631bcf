using System.Globalization;
using System.Runtime.InteropServices;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Makes sure only one game process uses a data folder at a time, so two copies never write the same preferences
/// and logs. Holding it means holding an exclusive OS lock on <see cref="FileName"/> in the folder (on Linux and
/// macOS .NET takes it with flock, on Windows with a sharing lock). The OS drops the lock when the process ends
/// however it ends, so a crash or a SIGKILL never leaves a stale lock behind; the lock file itself stays and is
/// reused. Take it at start-up before opening anything in the folder and keep it until exit.
/// A folder that cannot be written (read-only by its permissions or its mount) is still played in: the lock file is
/// locked through a read-only handle, or, when there is none and none can be made, the folder itself is locked
/// (Unix only). Something under the lock file's name that is not a regular file (a folder, a link that leads
/// nowhere) is moved aside, as an unreadable preferences file is.
/// (.NET skips the flock when DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set; with that switch on, the guard is off.)
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder.</summary>
    public const string FileName = "veltrano.lock";

    private readonly IDisposable _held;

    private DataFolderLock(string folder, string lockPath, IDisposable held)
    {
        Folder = folder;
        LockPath = lockPath;
        _held = held;
    }

    /// <summary>The full path of the guarded folder.</summary>
    public string Folder { get; }

    public string LockPath { get; }

    /// <summary>
    /// Creates the folder if it is missing and takes its lock. On refusal <paramref name="message"/> says who holds
    /// it or what went wrong, in words fit to show the player; on success it is empty, or says what was moved out of
    /// the lock file's way (a line for the log).
    /// </summary>
    public static bool TryAcquire(string dataDir, out DataFolderLock? folderLock, out string message) =>
        TryAcquire(dataDir, DateTime.UtcNow, out folderLock, out message);

    /// <summary>As <see cref="TryAcquire(string, out DataFolderLock?, out string)"/>, with the time that names a moved-aside entry.</summary>
    internal static bool TryAcquire(string dataDir, DateTime now, out DataFolderLock? folderLock, out string message)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        folderLock = null;
        message = string.Empty;
        var folder = Path.GetFullPath(dataDir);
        var lockPath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (FileKind.Examine(lockPath) is { Length: > 0 } kind)
            {
                var aside = FileKind.MoveAside(lockPath, now);
                message = $"The lock file {lockPath} could not be used ({kind}); moved it aside to {aside}.";
            }

            folderLock = new DataFolderLock(folder, lockPath, Take(folder, lockPath));
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            message = $"Another Veltrano process is already using the data folder {folder} (lock file {lockPath}). " +
                      "Close it first, or pass another --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"The data folder {folder} cannot be used (lock file {lockPath}): {e.Message} " +
                      "Check its permissions, or pass another --data-dir.";
        }
        return false;
    }

    /// <summary>
    /// The lock file opened for writing and locked; in a folder that cannot be written, the lock file opened for
    /// reading (a read handle takes the same exclusive lock), or the folder itself when it has no lock file.
    /// </summary>
    private static IDisposable Take(string folder, string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException io && !HeldElsewhere(io)))
        {
            if (File.Exists(lockPath))
            {
                try
                {
                    return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
                }
                catch (UnauthorizedAccessException)
                {
                    // not even readable: the folder's own lock below still keeps a second copy out
                }
            }

            if (OperatingSystem.IsWindows()) throw;
            return FolderFlock.Take(folder) ?? throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Whether opening failed because another handle holds the lock: Windows reports a sharing or lock violation,
    /// Unix the errno of a refused non-blocking flock (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs).
    /// </summary>
    internal static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == WouldBlock;

    internal static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    /// <summary>Releases the lock; the lock file stays, so a waiting process can never lock a file about to vanish.</summary>
    public void Dispose() => _held.Dispose();
}
