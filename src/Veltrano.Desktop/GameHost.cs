using System.Diagnostics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Desktop;

/// <summary>
/// Runs the game from a command line: checks the arguments, takes the data folder, opens the log and preferences,
/// plays frames (headless, or through a window from <see cref="WindowFactory"/>) and writes the exit files.
/// Exit codes: 0 a normal end (frames done, quit, window closed, Ctrl+C or SIGTERM); 2 bad arguments, a bad script,
/// a data folder in use, a script step that could not be carried out or an exit file that could not be written; 1 any
/// other failure.
/// </summary>
internal sealed class GameHost
{
    public const int Success = 0;
    public const int Failure = 1;
    public const string NoWindowMessage = "This build has no window yet; run with --headless";

    /// <summary>Real seconds per frame of a headless run without --dt.</summary>
    public const double HeadlessDelta = 1.0 / 60.0;

    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private volatile bool _stopRequested;

    public GameHost(TextWriter output, TextWriter error, Func<GameEngine, HostOptions, IHostWindow>? windowFactory = null)
    {
        _out = output;
        _err = error;
        WindowFactory = windowFactory;
    }

    /// <summary>Opens the window of a windowed run; null in a build without one.</summary>
    public Func<GameEngine, HostOptions, IHostWindow>? WindowFactory { get; }

    /// <summary>Asks a running game to stop after the current frame; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    public int Run(string[] args)
    {
        HostOptions? options;
        try
        {
            options = CommandLine.Parse(args, SceneNames(), _out, _err, out var exitCode);
            if (options is null) return exitCode;
        }
        catch (Exception e)
        {
            _err.WriteLine($"Veltrano could not start: {Describe(e)}");
            return Failure;
        }

        if (options.ListScenes)
        {
            foreach (var name in SceneNames()) _out.WriteLine(name);
            return Success;
        }

        if (!options.Headless && WindowFactory is null)
        {
            _err.WriteLine(NoWindowMessage);
            return Failure;
        }

        if (!DataFolderLock.TryAcquire(options.DataDir, out var folderLock, out var refusal))
        {
            _err.WriteLine(refusal);
            return CommandLine.BadArguments;
        }

        using (folderLock)
            return RunInDataFolder(options, refusal);
    }

    /// <param name="lockNote">What taking the folder's lock moved out of its way, if anything: a line for the log.</param>
    private int RunInDataFolder(HostOptions options, string lockNote)
    {
        var log = new GameLog(_out);
        log.AttachFile(Path.Combine(options.DataDir, "logs", "game.log"));
        if (lockNote.Length > 0) log.Warning(lockNote);
        GameEngine engine;
        try
        {
            engine = CreateEngine(options, log);
        }
        catch (Exception e)
        {
            ReportFailure(log, "Veltrano could not start", e);
            log.Dispose();
            return Failure;
        }

        using (engine)
        {
            var stats = new FrameStats();
            IHostWindow? window = null;
            int code;
            using (new StopSignals(RequestStop))
            {
                try
                {
                    GameContent.Register(engine, BuildSettingsReader.LoadFor(options.DataDir, log));
                    // Only a window has frames to keep smooth; a headless run paints what it needs when it needs it.
                    if (!options.Headless) GameContent.WarmPicturesInBackground(engine);
                    if (!engine.Scenes.LoadScene(options.Scene))
                        throw new InvalidOperationException($"the start scene \"{options.Scene}\" could not be built (see the log)");
                    if (!options.Headless) window = WindowFactory!(engine, options);
                    code = Play(engine, options, window, stats);
                }
                catch (SettingsException e)
                {
                    _err.WriteLine(e.Message);
                    log.SetConsole(null);
                    log.Error(e.Message);
                    log.SetConsole(_out);
                    code = Failure;
                }
                catch (Exception e)
                {
                    ReportFailure(log, "Veltrano stopped after an unexpected error", e);
                    code = Failure;
                }
            }

            code = WriteExitOutputs(engine, options, stats, code);
            window?.Dispose();
            log.Info($"Exit with code {code} after {engine.Time.FrameCount} frames");
            return code;
        }
    }

    private static GameEngine CreateEngine(HostOptions options, GameLog log)
    {
        var seed = options.Seed ?? Environment.TickCount;
        log.Info($"Veltrano starting: data folder {options.DataDir}, {(options.Headless ? "headless" : "windowed")}, seed {seed}");
        var backing = DeferredPreferenceBacking.OpenOrDefer(options.DataDir, log);
        try
        {
            var engine = new GameEngine(new EngineOptions { Seed = seed, DataFolder = options.DataDir, InterpolateBodies = !options.Headless }, new PreferenceStore(backing), log);
            if (options.Headless) Engine.Device.DeviceServices.Of(engine).UrlOpener = null; // no browser without a window
            return engine;
        }
        catch
        {
            backing.Dispose();
            throw;
        }
    }

    /// <summary>The frame loop. Returns the exit code of the way it ended.</summary>
    private int Play(GameEngine engine, HostOptions options, IHostWindow? window, FrameStats stats)
    {
        var player = new ScriptPlayer(options.Script, window);
        while (true)
        {
            if (_stopRequested)
            {
                engine.Log.Info("Stop requested; shutting down");
                return Success;
            }

            if (options.Frames is { } limit && engine.Time.FrameCount >= limit) return Success;
            if (window is { ShouldClose: true }) return Success;
            if (engine.QuitRequested)
            {
                engine.Log.Info("The game quit");
                return Success;
            }

            var step = player.Apply(engine, engine.Time.FrameCount + 1, out var failure);
            if (step == ScriptStep.Quit) return Success;
            if (step == ScriptStep.Failed)
            {
                _err.WriteLine(LogText.Escape(failure));
                engine.Log.Error(failure);
                return CommandLine.BadArguments;
            }

            var measured = window?.BeginFrame() ?? HeadlessDelta;
            var delta = options.Dt ?? measured;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            engine.Tick(delta);
            // the wait to show the frame before happens inside the engine's frame, and is the renderer's time
            var elapsed = Stopwatch.GetTimestamp() - started - (window?.TakeShowTicks() ?? 0);
            stats.Record(elapsed, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            window?.EndFrame();
            if (engine.Time.FrameCount == 1) LogFirstFrame(engine, window is not null);
        }
    }

    /// <summary>How long the player waited for the first picture, from the moment the process started.</summary>
    private static void LogFirstFrame(GameEngine engine, bool drawn)
    {
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"First frame {(drawn ? "drawn" : "done")} {since.TotalMilliseconds:F0} ms after launch"));
    }

    /// <summary>Writes the files and the line asked for on exit; a file that cannot be written turns a clean exit into exit 2.</summary>
    private int WriteExitOutputs(GameEngine engine, HostOptions options, FrameStats stats, int code)
    {
        code = TryWrite("--prefs-json", options.PrefsJson, path => PrefsJsonWriter.Write(path, engine.Prefs.Snapshot()), engine.Log, code);
        code = TryWrite("--ui-json", options.UiJson, path => UiJsonWriter.Write(path, engine), engine.Log, code);
        if (options.Stats) _out.WriteLine(stats.FormatLine(engine.Time.PhysicsStepCount));
        return code;
    }

    private int TryWrite(string option, string? path, Action<string> write, GameLog log, int code)
    {
        if (path is null) return code;
        try
        {
            write(path);
            return code;
        }
        catch (Exception e)
        {
            // the same exit as the check before the run gives a file it can see will fail (/dev/full, /proc/version
            // pass that check: they open for writing and refuse only the write)
            ReportFailure(log, $"{option}: could not write {path}", e);
            return code == Success ? CommandLine.BadArguments : code;
        }
    }

    private void ReportFailure(GameLog log, string what, Exception e)
    {
        _err.WriteLine($"{what}: {Describe(e)}");
        log.SetConsole(null); // stderr has the message already; the file gets it with the stack trace
        log.Error(what, e);
        log.SetConsole(_out);
    }

    private static string Describe(Exception e) => $"{e.Message} ({e.GetType().Name})";

    /// <summary>The scenes of this build, read from a scratch engine that touches no disk.</summary>
    private static IReadOnlyList<string> SceneNames()
    {
        using var scratch = new GameEngine(log: new GameLog(console: null));
        GameContent.Register(scratch);
        return scratch.Scenes.Names.ToList();
    }
}
