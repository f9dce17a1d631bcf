namespace Veltrano.Engine.Storage;

/// <summary>
/// Makes sure only one game process uses a data folder at a time, so two copies never write the same preferences
/// and logs. Holding it means holding an exclusive OS lock on <see cref="FileName"/> in the folder (on Linux and
/// macOS .NET takes it with flock, on Windows with a sharing lock). The OS drops the lock when the process ends
/// however it ends, so a crash or a SIGKILL never leaves a stale lock behind; the lock file itself stays and is
/// reused. Take it at start-up before opening anything in the folder and keep it until exit.
/// (.NET skips the flock when DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set; with that switch on, the guard is off.)
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder.</summary>
    public const string FileName = "veltrano.lock";

    private readonly FileStream _file;

    private DataFolderLock(string folder, string lockPath, FileStream file)
    {
        Folder = folder;
        LockPath = lockPath;
        _file = file;
    }

    /// <summary>The full path of the guarded folder.</summary>
    public string Folder { get; }

    public string LockPath { get; }

    /// <summary>
    /// Creates the folder if it is missing and takes its lock. On refusal <paramref name="message"/> says who holds
    /// it or what went wrong, in words fit to show the player; on success it is empty.
    /// </summary>
    public static bool TryAcquire(string dataDir, out DataFolderLock? folderLock, out string message)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        folderLock = null;
        var folder = Path.GetFullPath(dataDir);
        var lockPath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(folder, lockPath, file);
            message = string.Empty;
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
    /// Whether opening failed because another handle holds the lock: Windows reports a sharing or lock violation,
    /// Unix the errno of a refused non-blocking flock (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs).
    /// </summary>
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Releases the lock; the lock file stays, so a waiting process can never lock a file about to vanish.</summary>
    public void Dispose() => _file.Dispose();
}
