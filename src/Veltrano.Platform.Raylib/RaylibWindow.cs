using System.Diagnostics;
using Raylib_cs;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>How the window is asked to open.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = Display.ReferenceWidth;

    public int Height { get; init; } = Display.ReferenceHeight;

    public string Title { get; init; } = "Veltrano";

    public bool Fullscreen { get; init; }

    /// <summary>Wait for the monitor's refresh between frames; VELTRANO_VSYNC=0 turns it off (to measure frame rates).</summary>
    public bool VSync { get; init; } = Environment.GetEnvironmentVariable("VELTRANO_VSYNC") != "0";

    /// <summary>Multisample anti-aliasing samples wanted; Raylib offers 4 or none.</summary>
    public int MsaaSamples { get; init; } = 4;

    /// <summary>
    /// Take <see cref="MsaaSamples"/> as it is. Otherwise the samples are only what the GPU can afford: a renderer
    /// that draws on the CPU gets none.
    /// </summary>
    public bool MsaaForced { get; init; }
}

/// <summary>
/// The game's one desktop window. It opens resizable at 1280x720, keeps the engine's <see cref="Display"/> at the
/// size drawn into, measures each frame, toggles borderless fullscreen with F11 (and back to the size it had), and
/// saves screenshots of exactly what it shows. Only one can be open per process.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private readonly GameEngine _engine;
    private readonly Display _display;
    private readonly long _openedAt;
    private long _frameStart;
    private long _frames;
    private long _steadySince;
    private long _steadyFrames;
    private TimeSpan _steadyCpu;
    private TimeSpan? _steadyMainCpu;
    private DrawTotals _steadyDraws;
    private int _windowedWidth;
    private int _windowedHeight;
    private string? _pendingScreenshot;
    private bool _open;

    /// <summary>The options of a window opened ahead of its engine by <see cref="PreOpen"/>, waiting to be taken over.</summary>
    private static RaylibWindowOptions? s_preOpened;

    /// <summary>How the last window was opened: its renderer and whether it multisamples.</summary>
    private static string? s_renderer;
    private static bool s_multisampled;

    /// <summary>A frame was ended and handed to the driver but not swapped onto the screen yet.</summary>
    private static bool s_drawnFrameWaiting;
    private static long s_showTicks;

    private RaylibWindow(GameEngine engine, RaylibWindowOptions options)
    {
        _engine = engine;
        _display = engine.Display;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;

        var opened = false;
        if (s_preOpened is { } early)
        {
            // Opened at launch (its log lines held since then); the options it was opened with stand.
            s_preOpened = null;
            opened = Raylib_cs.Raylib.IsWindowReady();
            RaylibLog.Release(write: opened);
            options = options with { VSync = early.VSync };
        }
        else
        {
            RaylibLog.Hold();
            try
            {
                opened = InitWindow(options);
            }
            finally
            {
                RaylibLog.Release(write: opened);
            }
        }

        DisplayProbe.Release(); // a window taken over from the launch was probed for again since
        if (!opened) throw new WindowUnavailableException(DisplayProbe.NoDisplayMessage);
        _open = true;
        DrawCounter.Install();
        // Escape is the game's back key, not a way out of the program.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
        SyncDisplay();
        _openedAt = _frameStart = Stopwatch.GetTimestamp();
        Multisampled = s_multisampled;
        Renderer = s_renderer;
        var software = GraphicsRenderer.IsSoftware(Renderer) ? ", software renderer" : "";
        engine.Log.Info($"Window open: {_display.Width}x{_display.Height}{(options.VSync ? ", vsync" : "")}{(Multisampled ? ", 4x MSAA" : "")}{software} ({Renderer ?? "renderer unknown"})");
    }

    /// <summary>
    /// Opens the window for <paramref name="engine"/>, or throws <see cref="WindowUnavailableException"/> with a message
    /// for the player when there is no display to open it on.
    /// </summary>
    public static RaylibWindow Open(GameEngine engine, RaylibWindowOptions? options = null)
    {
        if (!DisplayProbe.IsAvailable(out var why))
            throw new WindowUnavailableException(DisplayProbe.Message(why));
        RaylibLog.Install(engine.Log);
        return new RaylibWindow(engine, options ?? new RaylibWindowOptions());
    }

    /// <summary>
    /// Opens the window at launch, before there is an engine, so that the window system's and the GL driver's start-up
    /// (a good part of the time to the first picture) runs while the rest of the game starts on other threads.
    /// <see cref="Open"/> then takes this window over. Does nothing and answers false without a display or when the
    /// window cannot be opened; <see cref="Open"/> reports that later. Call on the thread that will draw.
    /// </summary>
    public static bool PreOpen(RaylibWindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (s_preOpened is not null) return true;
        if (!DisplayProbe.IsAvailable(out _)) return false;
        RaylibLog.Install(null); // the driver's chatter is held for the game's log, which does not exist yet
        RaylibLog.Hold();
        if (InitWindow(options))
        {
            s_preOpened = options;
            return true;
        }

        RaylibLog.Release(write: false);
        return false;
    }

    /// <summary>Closes a window opened by <see cref="PreOpen"/> that nothing took over (the run turned out headless, or stopped early).</summary>
    public static void ClosePreOpened()
    {
        if (s_preOpened is null) return;
        s_preOpened = null;
        Raylib_cs.Raylib.CloseWindow();
        RaylibLog.Release(write: false);
    }

    /// <summary>Opens the window, then lets the display probe's connection go.</summary>
    private static bool InitWindow(RaylibWindowOptions options)
    {
        try
        {
            return OpenWithBestSampling(options);
        }
        finally
        {
            // the window's own connection keeps the X server from resetting now
            DisplayProbe.Release();
        }
    }

    /// <summary>
    /// Multisampling has to be asked for before the GL context exists, and which renderer the context gets is known
    /// only after, so a window that may multisample opens without it first; on a GPU that can afford it the window is
    /// opened again with it. A software renderer keeps the single-sampled window.
    /// </summary>
    private static bool OpenWithBestSampling(RaylibWindowOptions options)
    {
        var wanted = options.MsaaSamples >= 2;
        if (!Init(options, multisample: wanted && options.MsaaForced)) return false;
        s_renderer = GraphicsRenderer.CurrentName();
        s_multisampled = wanted && options.MsaaForced;
        if (!wanted || options.MsaaForced || GraphicsRenderer.IsSoftware(s_renderer)) return true;

        Raylib_cs.Raylib.CloseWindow();
        if (Init(options, multisample: true))
        {
            s_multisampled = true;
            return true;
        }

        // A driver that offers no multisampled window: the plain one will do.
        s_multisampled = false;
        return Init(options, multisample: false);
    }

    private static bool Init(RaylibWindowOptions options, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        return Raylib_cs.Raylib.IsWindowReady();
    }

    /// <summary>Whether the window draws with 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>The OpenGL renderer the window draws with, as the driver names it; null when it could not be asked.</summary>
    public string? Renderer { get; }

    /// <summary>True once the player closed the window.</summary>
    public bool ShouldClose => _open && Raylib_cs.Raylib.WindowShouldClose();

    public bool IsFullscreen { get; private set; }

    /// <summary>Frames begun since the window opened.</summary>
    public long Frames => _frames;

    /// <summary>Frames per second since the window opened.</summary>
    public double AverageFps
    {
        get
        {
            var seconds = Stopwatch.GetElapsedTime(_openedAt).TotalSeconds;
            return seconds > 0 ? _frames / seconds : 0;
        }
    }

    /// <summary>
    /// Frames per second after the first <see cref="SteadyAfterSeconds"/> of the window's life (start-up, first scene
    /// and code still being compiled left out): the figure to set against another program's rate. 0 until then.
    /// </summary>
    public double SteadyFps
    {
        get
        {
            if (_steadySince == 0) return 0;
            var seconds = Stopwatch.GetElapsedTime(_steadySince).TotalSeconds;
            return seconds > 0 ? _steadyFrames / seconds : 0;
        }
    }

    /// <summary>
    /// Processor time of the whole process (the software renderer's threads too) per frame over the same span as
    /// <see cref="SteadyFps"/>, in milliseconds: the work a frame costs, which other programs on the machine disturb
    /// less than they disturb the rate.
    /// </summary>
    public double SteadyCpuMsPerFrame =>
        _steadyFrames == 0 ? 0 : (Process.GetCurrentProcess().TotalProcessorTime - _steadyCpu).TotalMilliseconds / _steadyFrames;

    /// <summary>
    /// The drawing thread's processor time a frame and what it handed the driver, over the span of <see cref="SteadyFps"/>,
    /// for the closing log line: the serial part of a frame, which a software renderer's threads cannot take over.
    /// </summary>
    private string SteadyMainThread()
    {
        if (_steadyFrames == 0) return "";
        var draws = DrawCounter.Counting ? "; " + (DrawCounter.Totals - _steadyDraws).PerFrame(_steadyFrames) : "";
        if (ThreadCpuClock.Now() is not { } now || _steadyMainCpu is not { } then) return draws;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $", main thread {(now - then).TotalMilliseconds / _steadyFrames:0.00} ms{draws}");
    }

    /// <summary>Seconds after the window opened from which <see cref="SteadyFps"/> counts.</summary>
    public const double SteadyAfterSeconds = 3.0;

    /// <summary>Starts a frame: follows F11 and the window's size, begins drawing, and returns the seconds since the last one began.</summary>
    public double BeginFrame()
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        SyncDisplay();
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - _frameStart) / (double)Stopwatch.Frequency;
        _frameStart = now;
        _frames++;
        if (_steadySince != 0) _steadyFrames++;
        else if ((now - _openedAt) >= SteadyAfterSeconds * Stopwatch.Frequency)
        {
            _steadySince = now;
            _steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            _steadyMainCpu = ThreadCpuClock.Now();
            _steadyDraws = DrawCounter.Totals;
        }

        Raylib_cs.Raylib.BeginDrawing();
        return _frames == 1 ? 1.0 / 60.0 : seconds;
    }

    /// <summary>
    /// Ends the frame: takes an asked-for screenshot of it, hands its draws to the driver and reads the input for the
    /// next frame. The frame is shown when the next one starts to draw (<see cref="ShowDrawnFrame"/>): a software
    /// renderer's buffer swap waits until its threads have filled every pixel, and until then the game's own work for
    /// the next frame (physics, scripts, the scene's updates) can run beside them instead of after them. A GPU queues
    /// the swap either way. Raylib's EndDrawing does the same steps, with the swap in between.
    /// </summary>
    public void EndFrame()
    {
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }

        // If nothing drew this frame, the one before is still waiting to be shown: it goes up now.
        ShowDrawnFrame();
        DrawCounter.Flush();
        GraphicsRenderer.Flush();
        s_drawnFrameWaiting = true;
        // The first picture after launch goes up at once: the player is waiting for it, and its time is logged.
        if (_frames == 1) ShowDrawnFrame();
        Raylib_cs.Raylib.PollInputEvents();
    }

    /// <summary>
    /// Shows the frame that <see cref="EndFrame"/> ended, if it is not on show yet; the renderer calls this before it
    /// draws anything of the next frame, which would otherwise land on the frame still waiting.
    /// </summary>
    internal static void ShowDrawnFrame()
    {
        if (!s_drawnFrameWaiting) return;
        s_drawnFrameWaiting = false;
        var started = Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.SwapScreenBuffer();
        s_showTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Stopwatch ticks spent in <see cref="ShowDrawnFrame"/> since the last call (mostly the wait for the renderer).</summary>
    public static long TakeShowTicks()
    {
        var ticks = s_showTicks;
        s_showTicks = 0;
        return ticks;
    }

    /// <summary>Saves the frame being drawn as a PNG of the window's size, once it is complete.</summary>
    public void SaveScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>What the window shows now, as a picture (row 0 at the top).</summary>
    public PixelImage ReadScreen()
    {
        var image = CaptureScreen();
        try
        {
            var picture = new PixelImage("Screen", image.Width, image.Height);
            new ReadOnlySpan<Rgba>(image.Data, image.Width * image.Height).CopyTo(picture.Pixels);
            return picture;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Gives the window <paramref name="size"/> in windowed mode, shrunk to fit the monitor less room for the title
    /// bar and the desktop's panels, and centred on it. Full screen stays as it is and goes back to this size when
    /// left.
    /// </summary>
    public void SetWindowedSize(WindowSize size)
    {
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var screenWidth = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        // Raylib knows no work area: a window as tall as the monitor would put its title bar off screen.
        var fit = size.FitInside(new WindowSize(screenWidth - screenWidth / 20, screenHeight - screenHeight / 10));
        _windowedWidth = fit.Width;
        _windowedHeight = fit.Height;
        if (IsFullscreen) return;
        Raylib_cs.Raylib.SetWindowSize(fit.Width, fit.Height);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var corner = Raylib_cs.Raylib.GetMonitorPosition(monitor);
            Raylib_cs.Raylib.SetWindowPosition((int)corner.X + (screenWidth - fit.Width) / 2, (int)corner.Y + (screenHeight - fit.Height) / 2);
        }

        SyncDisplay();
        _engine.Log.Info($"Windowed {fit.Width}x{fit.Height}");
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = Raylib_cs.Raylib.GetScreenWidth();
            _windowedHeight = Raylib_cs.Raylib.GetScreenHeight();
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
            var width = Raylib_cs.Raylib.GetMonitorWidth(monitor);
            var height = Raylib_cs.Raylib.GetMonitorHeight(monitor);
            if (width > 0 && height > 0) Raylib_cs.Raylib.SetWindowSize(width, height);
            IsFullscreen = true;
        }
        else
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
            Raylib_cs.Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            IsFullscreen = false;
        }

        _engine.Log.Info(IsFullscreen ? "Fullscreen" : $"Windowed {_windowedWidth}x{_windowedHeight}");
    }

    private void SyncDisplay()
    {
        var width = Raylib_cs.Raylib.GetRenderWidth();
        var height = Raylib_cs.Raylib.GetRenderHeight();
        if (width != _display.Width || height != _display.Height) _display.Resize(width, height);
    }

    private void WriteScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            var image = CaptureScreen();
            bool saved;
            try
            {
                saved = Raylib_cs.Raylib.ExportImage(image, full);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }

            if (saved) _engine.Log.Info($"Screenshot saved: {full}");
            else _engine.Log.Warning($"Screenshot {full} could not be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _engine.Log.Warning($"Screenshot {path} could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// The picture drawn so far, opaque RGBA. Raylib batches its drawing, so the batch is sent first; blending leaves
    /// partial alpha in the framebuffer, which a screenshot must not carry.
    /// </summary>
    private static Image CaptureScreen()
    {
        DrawCounter.Flush();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = (byte*)image.Data;
        var count = image.Width * image.Height;
        for (var i = 0; i < count; i++) bytes[i * 4 + 3] = 255;
        return image;
    }

    public void Dispose()
    {
        if (!_open) return;
        if (_pendingScreenshot is { } path)
        {
            // asked for on the very last frame, which was never drawn: the picture on show is the closest there is
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }

        _engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Window closed after {_frames} frames ({AverageFps:0.0} fps; {SteadyFps:0.0} after the first {SteadyAfterSeconds:0} s, {SteadyCpuMsPerFrame:0.00} ms CPU a frame{SteadyMainThread()})"));
        _open = false;
        s_drawnFrameWaiting = false;
        DrawCounter.Uninstall();
        Raylib_cs.Raylib.CloseWindow();
        RaylibLog.Detach(_engine.Log);
    }
}
