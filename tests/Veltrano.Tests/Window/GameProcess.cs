/*
 * Starts the built game as a child process and hands back its exit code and everything it printed.
 * RunAsync builds the command line and environment, drains both output streams while it waits, and
 * kills whatever still runs when it leaves.
 */
using System.Diagnostics;

namespace Veltrano.Tests.Window;

/// <summary>The real game executable run to its end, with what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public sealed record Result(int Code, string Out, string Err);

    /// <summary>Runs Veltrano.dll with <paramref name="args"/>; <paramref name="environment"/> values of null remove a variable.</summary>
    public static async Task<Result> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Veltrano.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        using var game = Process.Start(info)!;
        try
        {
            // Both reads start before the wait: a child that fills a redirected pipe nobody
            // empties blocks on its next write and would never exit.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            // After 60 seconds the token cancels the wait, which throws, so the caller gets an
            // exception and no Result; the finally block then ends the child and its descendants.
            using (var timeout = new CancellationTokenSource(Patience)) await game.WaitForExitAsync(timeout.Token);
            return new Result(game.ExitCode, await output, await errors);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
