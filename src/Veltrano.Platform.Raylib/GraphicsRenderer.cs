using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Which OpenGL renderer the window's context draws with, read from the driver once the context is current, and
/// whether it is one that draws on the CPU. A software renderer spends nearly all of a frame filling pixels, so the
/// window does not ask it for multisampling (four samples a pixel) unless told to.
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>Names (or parts of names) that software OpenGL implementations report as their renderer.</summary>
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "lavapipe", "swiftshader", "software rasterizer", "software renderer",
        "gdi generic", "microsoft basic render driver", "swrast",
    ];

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static delegate* unmanaged<void> s_flush;
    private static bool s_flushLooked;

    /// <summary>
    /// Hands the draws sent so far to the driver without waiting for them (glFlush): a software renderer starts
    /// rasterising them on its own threads at once. Does nothing where the driver cannot be asked.
    /// </summary>
    public static void Flush()
    {
        if (!s_flushLooked)
        {
            s_flushLooked = true;
            if (TryExport("glFlush", out var export)) s_flush = (delegate* unmanaged<void>)export;
        }

        if (s_flush != null) s_flush();
    }

    /// <summary>The current context's renderer name, or null when the driver cannot be asked (then it counts as hardware).</summary>
    public static string? CurrentName()
    {
        try
        {
            if (!TryExport("glGetString", out var export)) return null;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The driver's entry point <paramref name="name"/>; false where the OpenGL library or the name is missing.</summary>
    private static bool TryExport(string name, out nint export)
    {
        export = 0;
        return NativeLibrary.TryLoad(LibraryName, out var library) && NativeLibrary.TryGetExport(library, name, out export);
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
