using System.Collections.Concurrent;
using System.Diagnostics;

namespace Veltrano.Tests.Storage;

/// <summary>
/// The store probe running as a child process, its standard output read line by line. Disposing kills it if it is
/// still running, so a failing test never leaves one behind; closing its standard input also ends it.
/// </summary>
internal sealed class ProbeProcess : IDisposable
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(20);
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();

    private ProbeProcess(Process process)
    {
        _process = process;
    }

    public static ProbeProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Veltrano.StoreProbe.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);

        var probe = new ProbeProcess(new Process { StartInfo = info });
        probe._process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) probe._lines.CompleteAdding();
            else probe._lines.Add(e.Data);
        };
        probe._process.ErrorDataReceived += (_, _) => { };
        probe._process.Start();
        probe._process.BeginOutputReadLine();
        probe._process.BeginErrorReadLine();
        return probe;
    }

    /// <summary>The next line, or null once the probe has closed its output. Fails rather than hang.</summary>
    public string? NextLine()
    {
        try
        {
            if (_lines.TryTake(out var line, LineTimeout)) return line;
        }
        catch (InvalidOperationException)
        {
            return null; // output ended while waiting
        }
        if (_lines.IsCompleted) return null;
        throw new TimeoutException($"The store probe printed nothing for {LineTimeout.TotalSeconds} s.");
    }

    /// <summary>Every line still to come, up to the end of the output (after the probe has exited).</summary>
    public List<string> RemainingLines()
    {
        var rest = new List<string>();
        while (NextLine() is { } line) rest.Add(line);
        return rest;
    }

    /// <summary>Sends one line to the probe's standard input.</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>SIGKILL on Unix (TerminateProcess on Windows): no handler, no flush, no clean-up runs.</summary>
    public void KillHard()
    {
        _process.Kill(entireProcessTree: false);
        if (!_process.WaitForExit(LineTimeout)) throw new TimeoutException("The store probe did not die.");
        _process.WaitForExit(); // drains the redirected output
    }

    public int WaitForExitCode()
    {
        if (!_process.WaitForExit(LineTimeout)) throw new TimeoutException("The store probe did not exit.");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: false);
            _process.WaitForExit(); // the output is drained before the line buffer goes
        }
        catch (InvalidOperationException)
        {
            // never started
        }
        _process.Dispose();
        _lines.Dispose();
    }
}
