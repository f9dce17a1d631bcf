using Veltrano.Desktop;
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Host;

/// <summary>A scratch folder for host runs (data folder, scripts, exit files), removed afterwards, and a way to run the host in-process.</summary>
internal sealed class HostRun : IDisposable
{
    public HostRun()
    {
        Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "veltrano-host-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DataDir => Path("data");

    public string Path(string name) => System.IO.Path.Combine(Folder, name);

    /// <summary>Writes a file in the scratch folder and returns its path.</summary>
    public string WriteFile(string name, string text)
    {
        File.WriteAllText(Path(name), text);
        return Path(name);
    }

    /// <summary>Runs a new host with <paramref name="args"/>, plus <c>--data-dir</c> in the scratch folder unless one is given.</summary>
    public HostResult Run(string[] args, Func<GameEngine, HostOptions, IHostWindow>? window = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        return Run(new GameHost(output, error, window), output, error, args);
    }

    public HostResult Run(params string[] args) => Run(args, null);

    /// <summary>
    /// Plays <paramref name="scriptFile"/> of tests/e2e headless at 60 frames a second with seed 7, checks that it ran to
    /// its end, and leaves the stored keys in <see cref="PrefsJson"/> and the last screen in <see cref="UiJson"/>.
    /// </summary>
    public HostResult RunE2eScript(string scriptFile)
    {
        var script = System.IO.Path.Combine(AppContext.BaseDirectory, "e2e", scriptFile);
        var result = Run("--headless", "--dt", "0.0166667", "--seed", "7", "--script", script, "--prefs-json", PrefsJson, "--ui-json", UiJson);
        Assert.True(result.Code == 0, result.Err + result.Out[^Math.Min(3000, result.Out.Length)..]);
        return result;
    }

    public string PrefsJson => Path("prefs.json");

    public string UiJson => Path("ui.json");

    /// <summary>Runs <paramref name="host"/>, which writes to <paramref name="output"/> and <paramref name="error"/>.</summary>
    public HostResult Run(GameHost host, StringWriter output, StringWriter error, string[] args)
    {
        if (!args.Contains("--data-dir")) args = [.. args, "--data-dir", DataDir];
        var code = host.Run(args);
        return new HostResult(code, output.ToString(), error.ToString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // a child process going down may hold a file for a moment; the temp folder is disposable
        }
    }
}
