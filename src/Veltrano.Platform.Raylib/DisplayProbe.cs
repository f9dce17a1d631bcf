using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Finds out, before any window call, whether there is a display to open a window on. Raylib cannot be asked
/// safely: on Linux it crashes the process when its window system fails to start, so the X server is tried here first.
/// </summary>
public static unsafe class DisplayProbe
{
    public const string NoDisplayMessage = "Veltrano needs a display to open its window (none was found); run with --headless";

    /// <summary>The message for the player, naming what was missing.</summary>
    public static string Message(string why) =>
        why.Length == 0 ? NoDisplayMessage : $"Veltrano needs a display to open its window (none was found: {why}); run with --headless";

    /// <summary>True when a window can be opened; otherwise <paramref name="why"/> says what is missing.</summary>
    public static bool IsAvailable(out string why)
    {
        why = string.Empty;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            why = "DISPLAY is not set";
            return false;
        }

        // Raylib's Linux build draws through X11 (XWayland on a Wayland desktop). Without libX11 there is nothing to
        // ask, and Raylib would not start either.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            why = "libX11 is not installed";
            return false;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return true;

        var connection = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
        if (connection == 0)
        {
            why = $"the X display {display} does not answer";
            return false;
        }

        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return true;
    }
}
