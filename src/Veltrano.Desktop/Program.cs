using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using System.Runtime.CompilerServices;
using Veltrano.Game;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core.Settings;
using Veltrano.Platform.Raylib;

namespace Veltrano.Desktop;

internal static class Program
{
    /// <summary>Arguments after which no window opens (System.CommandLine's own help and version included).</summary>
    private static readonly string[] WindowlessArguments = ["--headless", "--list-scenes", "--help", "-h", "-?", "/?", "/h", "--version"];

    private static int Main(string[] args)
    {
        // Opening the window is the slowest part of a start. When the arguments plainly ask for a window, it opens
        // now, on this thread (the one that draws), while workers ready the rest side by side: one reads the
        // arguments, the others compile the command-line parser, load the database library, build the content and a
        // boot frame once on a scratch engine, and compile the drawing layer. One after another they took longer than
        // the window; side by side they are done about when it is, and the real start afterwards finds that code ready.
        Task<bool>? readied = null;
        if (!args.Any(a => WindowlessArguments.Contains(a, StringComparer.OrdinalIgnoreCase)))
        {
            readied = ReadyTheRest(args);
            RaylibWindow.PreOpen(RaylibHostWindow.WindowOptions(fullscreen: false, QualityPreset.ForLevel(QualityPreset.HighestLevel)));
        }

        try
        {
            var wantsWindow = readied?.Result ?? WantsWindow(args);
            if (!wantsWindow) RaylibWindow.ClosePreOpened();
            else if (!DisplayProbe.IsAvailable(out var why))
            {
                Console.Error.WriteLine(DisplayProbe.Message(why));
                return GameHost.Failure;
            }

            return new GameHost(Console.Out, Console.Error, RaylibHostWindow.Create).Run(args);
        }
        finally
        {
            RaylibWindow.ClosePreOpened();
        }
    }

    /// <summary>
    /// The workers' part of a windowed start; answers <see cref="WantsWindow"/> once every head start is done, so the
    /// real start never runs beside them.
    /// </summary>
    private static Task<bool> ReadyTheRest(string[] args)
    {
        var wants = Task.Run(() => WantsWindow(args));
        Task[] headStarts =
        [
            wants,
            HeadStart(() => CommandLine.Parse(args, [GameContent.DefaultScene], TextWriter.Null, TextWriter.Null, out _)),
            HeadStart(SqlitePreferenceBacking.WarmUp),
            // The settings and the race layouts are the bulk of registering the content: made side by side here,
            // the registrations above and below find them ready instead of making them one after the other.
            HeadStart(() => _ = BuildSettingsReader.Shipped),
            HeadStart(() => RuntimeHelpers.RunClassConstructor(typeof(TrackLayouts).TypeHandle)),
            HeadStart(() => RuntimeHelpers.RunClassConstructor(typeof(LadderLayouts).TypeHandle)),
            HeadStart(() =>
            {
                using var scratch = new GameEngine(log: new GameLog(console: null));
                GameContent.Register(scratch);
                scratch.Scenes.LoadScene(GameContent.DefaultScene);
                scratch.Tick(1.0 / 60.0);
            }),
            // A build compiled ahead of time has nothing left to compile.
            HeadStart(() =>
            {
                if (RuntimeFeature.IsDynamicCodeCompiled) CompileAhead(typeof(RaylibWindow).Assembly);
            }),
        ];
        return Task.WhenAll(headStarts).ContinueWith(_ => wants.Result, TaskScheduler.Default);
    }

    /// <summary>Only a head start: the real start does the same work and reports what goes wrong.</summary>
    private static Task HeadStart(Action work) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // A failed head start costs only its time: the real start repeats the work and reports the failure.
        }
    });

    /// <summary>
    /// Compiles the drawing layer's methods now, on the worker, rather than one by one inside the first frame: the
    /// scratch frame above cannot run them, having no window to draw into.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "It compiles early only what the build holds; a method trimmed away is one nothing calls.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "It compiles early only what the build holds; a method trimmed away is one nothing calls.")]
    private static void CompileAhead(System.Reflection.Assembly assembly)
    {
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
                                                   System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static |
                                                   System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // A method the runtime will not compile ahead is simply compiled when first called.
                }
            }
        }
    }

    /// <summary>
    /// Whether these arguments start a windowed run. They are read quietly here only to say so; the host reads them
    /// again and reports any problem with them.
    /// </summary>
    private static bool WantsWindow(string[] args)
    {
        List<string> scenes;
        using (var scratch = new GameEngine(log: new GameLog(console: null)))
        {
            try
            {
                GameContent.Register(scratch);
            }
            catch (SettingsException)
            {
                // A broken settings file: no window, and the host's own start says what is wrong with the file.
                return false;
            }

            scenes = scratch.Scenes.Names.ToList();
        }

        var options = CommandLine.Parse(args, scenes, TextWriter.Null, TextWriter.Null, out _);
        return options is { Headless: false, ListScenes: false };
    }
}
