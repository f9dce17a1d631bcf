using System.Diagnostics;

namespace Veltrano.Tests.Storage;

/// <summary>
/// Makes files and folders immutable with chattr, the one way to make them read-only for a test that runs as root
/// (root writes through any permission bits). Where chattr cannot (not root, a file system without the flag, no
/// chattr), <see cref="TrySet"/> says so and the test has nothing to check.
/// </summary>
internal static class Immutable
{
    public static bool TrySet(string path, bool on)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (chattr is null) return false;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Clears the flag from every entry under <paramref name="folder"/> and from it, so the folder can be removed.</summary>
    public static void ClearAll(string folder)
    {
        if (!Directory.Exists(folder)) return;
        TrySet(folder, on: false);
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)) TrySet(entry, on: false);
    }
}
