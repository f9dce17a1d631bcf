using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Finds out, before any window call, whether there is a display to open a window on. Raylib cannot be asked
/// safely: on Linux it crashes the process when its window system fails to start, so the X server is tried here first.
/// The connection that answered is kept open until the window is (<see cref="Release"/>): an X server whose last
/// client leaves resets itself, and a window opened during that reset fails to connect, which Raylib answers by
/// drawing with no GL functions loaded, a crash (a virtual screen with nothing else on it reset after every probe).
/// </summary>
public static unsafe class DisplayProbe
{
    private const int ResetRetries = 10;
    private const int ResetRetryMilliseconds = 50;

    private static readonly object Gate = new();
    private static nint s_held;
    private static delegate* unmanaged[Cdecl]<nint, int> s_close;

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

        lock (Gate)
        {
            if (s_held != 0) return true; // still connected since the last probe: the server is there
            // a local server resetting after its last client left (a window closed just before) answers again in
            // moments; a remote one is not retried, each try there may wait for the network
            var connection = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
            var retries = display.StartsWith(':') ? ResetRetries : 0;
            for (var retry = 0; connection == 0 && retry < retries; retry++)
            {
                Thread.Sleep(ResetRetryMilliseconds);
                connection = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
            }

            if (connection == 0)
            {
                why = $"the X display {display} does not answer";
                return false;
            }

            s_held = connection;
            s_close = (delegate* unmanaged[Cdecl]<nint, int>)close;
        }

        return true;
    }

    /// <summary>Closes the connection the last probe kept open; call once the window is open (or failed to).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (s_held == 0) return;
            s_close(s_held);
            s_held = 0;
        }
    }
}
