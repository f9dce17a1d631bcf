using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Platform.Raylib;

namespace Veltrano.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (WantsWindow(args) && !DisplayProbe.IsAvailable(out var why))
        {
            Console.Error.WriteLine(DisplayProbe.Message(why));
            return GameHost.Failure;
        }

        return new GameHost(Console.Out, Console.Error, RaylibHostWindow.Create).Run(args);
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
