using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game;
using Veltrano.Platform.Raylib;

namespace Veltrano.Desktop;

internal static class Program
{
    /// <summary>Arguments after which no window opens (System.CommandLine's own help and version included).</summary>
    private static readonly string[] WindowlessArguments = ["--headless", "--list-scenes", "--help", "-h", "-?", "/?", "/h", "--version"];

    private static int Main(string[] args)
    {
        // Opening the window is the slowest part of a start. When the arguments plainly ask for a window, it opens
        // now, on this thread (the one that draws), while a worker readies the rest: it reads the arguments, builds
        // the content and a boot frame once on a scratch engine, and loads the database library, so the real start
        // afterwards finds all that code ready.
        Task<bool>? readied = null;
        if (!args.Any(a => WindowlessArguments.Contains(a, StringComparer.OrdinalIgnoreCase)))
        {
            readied = Task.Run(() => ReadyTheRest(args));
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

    /// <summary>The worker's part of a windowed start; answers <see cref="WantsWindow"/>.</summary>
    private static bool ReadyTheRest(string[] args)
    {
        var wants = WantsWindow(args);
        if (!wants) return false;
        try
        {
            SqlitePreferenceBacking.WarmUp();
            using var scratch = new GameEngine(log: new GameLog(console: null));
            GameContent.Register(scratch);
            scratch.Scenes.LoadScene(GameContent.DefaultScene);
            scratch.Tick(1.0 / 60.0);
            CompileAhead(typeof(RaylibWindow).Assembly);
        }
        catch (Exception)
        {
            // Only a head start: the real start does the same work and reports what goes wrong.
        }

        return true;
    }

    /// <summary>
    /// Compiles the drawing layer's methods now, on the worker, rather than one by one inside the first frame: the
    /// scratch frame above cannot run them, having no window to draw into.
    /// </summary>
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
                    System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle);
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
            GameContent.Register(scratch);
            scenes = scratch.Scenes.Names.ToList();
        }

        var options = CommandLine.Parse(args, scenes, TextWriter.Null, TextWriter.Null, out _);
        return options is { Headless: false, ListScenes: false };
    }
}
