using System.Diagnostics;

namespace Veltrano.Tests.Host;

/// <summary>The real executable, stopped by a signal as a terminal or a service manager would.</summary>
public sealed class StopSignalTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly HostRun _run = new();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_ends_an_endless_headless_run_with_0_after_the_exit_outputs(string signal)
    {
        if (OperatingSystem.IsWindows()) return; // no kill(1) to send the signal with

        var prefs = _run.Path("prefs.json");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A test run started in the background (a CI script's job, `cmd &`) has Ctrl+C ignored, and a child inherits
        // that: the game then rightly never sees the INT sent to it. The signal is given back its default first.
        var info = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (OperatingSystem.IsLinux())
        {
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add(dotnet);
        }

        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Veltrano.dll"), "--headless", "--stats", "--data-dir", _run.DataDir, "--prefs-json", prefs })
            info.ArgumentList.Add(arg);

        using var game = Process.Start(info)!;
        try
        {
            var errors = game.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            while (await game.StandardOutput.ReadLineAsync() is { } line)
            {
                lines.Add(line);
                if (line.Contains("is active", StringComparison.Ordinal)) break;
            }

            Assert.Contains(lines, l => l.Contains("is active", StringComparison.Ordinal));
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            var rest = game.StandardOutput.ReadToEndAsync();
            using (var timeout = new CancellationTokenSource(Patience)) await game.WaitForExitAsync(timeout.Token);

            Assert.Equal(0, game.ExitCode);
            Assert.Contains("stats frames=", await rest);
            Assert.Equal("", await errors);
            Assert.True(File.Exists(prefs));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    public void Dispose() => _run.Dispose();
}
