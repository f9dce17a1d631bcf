using System.Runtime.InteropServices;

namespace Veltrano.Engine.Storage;

/// <summary>
/// What sits under a name before the game reads it. SQLite (or a plain read) opens whatever the name leads
/// to: a pipe makes it wait forever for a writer, a device such as /dev/zero feeds it endless pages, a folder or a
/// link loop fails in ways that look like a read-only disk. Only a regular file (directly or through links) is
/// handed on.
/// </summary>
public static class FileKind
{
    public const string IsFolder = "it is a folder";
    public const string LeadsNowhere = "it is a symbolic link that leads nowhere or round in a loop";
    public const string NotRegular = "it is not a regular file (a pipe, socket or device)";

    // File-type bits of a stat mode, the same on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularFileBits = 0x8000;
    private const int FolderBits = 0x4000;

    /// <summary>
    /// Null when nothing is there (not even a link), an empty string for a regular file, otherwise what it is, in
    /// words for the log ("it is a folder").
    /// </summary>
    public static string? Examine(string path)
    {
        var info = new FileInfo(path);
        var isLink = info.LinkTarget is not null;
        if (!isLink && !info.Exists && !Directory.Exists(path)) return null;
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? IsFolder : string.Empty;

        // .NET reports pipes and devices as ordinary files, so the type comes from stat itself, through the
        // runtime's own native shim (whose record starts with two 32-bit fields: flags, then the mode).
        Span<byte> status = stackalloc byte[512];
        if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0)
            return isLink ? LeadsNowhere : "it cannot be examined";
        return (BitConverter.ToInt32(status[4..8]) & TypeMask) switch
        {
            RegularFileBits => string.Empty,
            FolderBits => IsFolder,
            _ => NotRegular,
        };
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (a link as the link, never what it leads to) to
    /// <c>NAME.unreadable-yyyyMMdd-HHmmss</c> (UTC), or that name with -2, -3… when it is taken; returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; Examine(aside) is not null; n++) aside = $"{path}.unreadable-{stamp}-{n}";
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, aside);
        else File.Move(path, aside);
        return aside;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref byte status);
}
