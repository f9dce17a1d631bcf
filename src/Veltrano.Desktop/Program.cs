namespace Veltrano.Desktop;

internal static class Program
{
    private static int Main(string[] args) => new GameHost(Console.Out, Console.Error).Run(args);
}
