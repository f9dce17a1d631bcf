using System.Runtime.InteropServices;

namespace Veltrano.Engine.Storage;

/// <summary>
/// An exclusive flock on a folder itself, for a data folder that cannot be written and has no lock file to lock:
/// a read-only handle on a folder takes a flock like any file's, and the OS drops it when the process ends.
/// Unix only; the calls go through the runtime's own native shim, as <see cref="FileKind"/>'s do.
/// </summary>
internal sealed class FolderFlock : IDisposable
{
    // the shim's own flag values, the same on every Unix
    private const int OpenReadOnlyCloseOnExec = 0x0010;
    private const int LockExclusiveNonBlocking = 2 | 4;

    private nint _fd;

    private FolderFlock(nint fd)
    {
        _fd = fd;
    }

    /// <summary>
    /// The folder locked; null when it cannot even be opened. Throws an <see cref="IOException"/> whose HResult is
    /// EWOULDBLOCK when another process holds it.
    /// </summary>
    public static FolderFlock? Take(string folder)
    {
        var fd = Open(folder, OpenReadOnlyCloseOnExec, 0);
        if (fd < 0) return null;
        if (Flock(fd, LockExclusiveNonBlocking) == 0) return new FolderFlock(fd);
        var errno = Marshal.GetLastPInvokeError();
        Close(fd);
        throw new IOException($"the folder {folder} is locked by another process", errno);
    }

    public void Dispose()
    {
        if (_fd < 0) return;
        Close(_fd);
        _fd = -1;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Open", SetLastError = true)]
    private static extern nint Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static extern int Flock(nint fd, int operation);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Close", SetLastError = true)]
    private static extern int Close(nint fd);
}
