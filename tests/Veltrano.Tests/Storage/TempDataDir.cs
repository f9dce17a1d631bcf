using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Storage;

/// <summary>A fresh data folder under the temp directory, removed afterwards, plus a log that remembers its lines.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "veltrano-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.MessageLogged += Lines.Add;
    }

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.db");

    public GameLog Log { get; } = new(console: null);

    public List<LogEntry> Lines { get; } = [];

    public IEnumerable<LogEntry> Warnings => Lines.Where(l => l.Level != LogLevel.Info);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a child process that is still going down may hold a file for a moment; the temp folder is disposable
        }
    }
}
