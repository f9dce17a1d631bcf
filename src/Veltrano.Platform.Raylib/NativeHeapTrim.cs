using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Hands the C heap's free pages back to the system. The renderer's textures live in the C heap (a software renderer
/// keeps a copy of each in RAM), and each scene frees and uploads a different set of them; the freed space stays with
/// the process, scattered between live blocks, so memory crept up race after race. glibc's malloc_trim returns the
/// free pages in the middle of the heap too. Elsewhere (another C library, another system) this does nothing.
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Run()
    {
        if (_unavailable) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
