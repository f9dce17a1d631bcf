using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Keeps the C heap from holding on to the renderer's freed memory. The renderer's textures live in the C heap (a
/// software renderer keeps a copy of each in RAM), and each scene frees and uploads a different set of them. Elsewhere
/// (another C library, another system) both calls do nothing.
/// </summary>
internal static partial class NativeHeapTrim
{
    /// <summary>
    /// Blocks from this size up get a mapping of their own: a texture, a sheet, a hills band. glibc starts near this
    /// size but raises the bar to the largest block freed so far, so after the first scene change every texture up to
    /// a sheet's 8 MB came from the heap, and what a scene freed stayed with the process between the blocks still in
    /// use. A mapping goes back to the system the moment it is freed. Smaller blocks are far more frequent (the
    /// renderer's per-frame work is of them) and stay in the heap.
    /// </summary>
    public const int OwnMappingFrom = 256 * 1024;

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    private static bool _unavailable = !OperatingSystem.IsLinux();
    private static bool _mappingFixed;

    /// <summary>Gives freed pages back to the system, from the middle of the heap too.</summary>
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

    /// <summary>Fixes the size from which blocks get their own mapping (<see cref="OwnMappingFrom"/>); once a run.</summary>
    public static void MapLargeBlocksApart()
    {
        if (_unavailable || _mappingFixed) return;
        _mappingFixed = true;
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
