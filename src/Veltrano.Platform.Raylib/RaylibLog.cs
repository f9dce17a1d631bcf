using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Veltrano.Engine.Logging;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Routes Raylib's own log lines into the game's log at warning level and above, so its chatter about GL extensions
/// and loaded textures stays out of the console. While a window is being opened the lines are held back: if the
/// window cannot be opened the player gets one clear message instead of a page of driver noise.
/// </summary>
internal static unsafe class RaylibLog
{
    private static readonly object Gate = new();
    private static readonly List<string> Held = new();
    private static GameLog? _target;
    private static bool _holding;
    private static bool _installed;

    /// <summary>Sends Raylib's warnings and errors to <paramref name="log"/> from now on (null: nowhere yet, lines are held or dropped).</summary>
    public static void Install(GameLog? log)
    {
        lock (Gate) _target = log;
        if (_installed) return;
        _installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
        }
        catch (EntryPointNotFoundException)
        {
            // an older native build: the level alone still keeps the console quiet
        }

        QuietAlsa();
    }

    /// <summary>Holds lines back until <see cref="Release"/>.</summary>
    public static void Hold()
    {
        lock (Gate) _holding = true;
    }

    /// <summary>Stops holding; the held lines are written when <paramref name="write"/>, else dropped.</summary>
    public static void Release(bool write)
    {
        string[] lines;
        GameLog? log;
        lock (Gate)
        {
            _holding = false;
            lines = write ? Held.ToArray() : [];
            Held.Clear();
            log = _target;
        }

        foreach (var line in lines) log?.Warning(line);
    }

    /// <summary>Stops sending lines to the log it was given (the log is about to close).</summary>
    public static void Detach(GameLog log)
    {
        lock (Gate)
            if (ReferenceEquals(_target, log)) _target = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string line;
        try
        {
            line = "Raylib: " + Format(format, args);
        }
        catch (Exception)
        {
            line = "Raylib: " + new string(format);
        }

        GameLog? log;
        lock (Gate)
        {
            if (_holding)
            {
                Held.Add(line);
                return;
            }

            log = _target;
        }

        log?.Warning(line);
    }

    /// <summary>The message with its printf arguments filled in, by the C library that made the argument list.</summary>
    private static string Format(sbyte* format, sbyte* args)
    {
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        int written;
        if (OperatingSystem.IsWindows()) written = WindowsFormat(buffer, Size, format, args);
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) written = UnixFormat(buffer, Size, format, args);
        else return new string(format);
        if (written < 0) return new string(format);
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(written, Size - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>
    /// ALSA prints its own complaints straight to stderr when a machine has no sound card; the game already says
    /// "runs silent" in one line, so its error handler is replaced by one that says nothing.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
