namespace Veltrano.Engine.Logging;

/// <summary>
/// The game's log: plain-text lines to standard output and, once a file is attached, to that file.
/// <see cref="Enabled"/> is the one switch that silences every sink and every subscriber.
/// Lines are flushed as they are written, so a killed process leaves a complete log behind.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private TextWriter? _console;
    private StreamWriter? _file;

    public GameLog(TextWriter? console = null)
    {
        _console = console;
    }

    /// <summary>Whether anything is written or published at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for every line while <see cref="Enabled"/> is on, on the thread that logged it.</summary>
    public event Action<LogEntry>? MessageLogged;

    /// <summary>Standard output is the usual choice; null writes to no console.</summary>
    public void SetConsole(TextWriter? console)
    {
        lock (_gate) _console = console;
    }

    /// <summary>Appends to <paramref name="path"/>, creating its folder. A file that cannot be opened is reported on the console and skipped.</summary>
    public void AttachFile(string path)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _console?.WriteLine($"[warning] log file {path} cannot be opened ({e.Message}); logging to the console only");
            }
        }
    }

    public void Info(string message) => Write(message, string.Empty, LogLevel.Info);

    public void Warning(string message) => Write(message, string.Empty, LogLevel.Warning);

    public void Error(string message) => Write(message, string.Empty, LogLevel.Error);

    public void Error(string message, Exception failure) =>
        Write($"{message}: {failure.GetType().Name}: {failure.Message}", failure.StackTrace ?? string.Empty, LogLevel.Error);

    public void Write(string message, string stackTrace, LogLevel level)
    {
        if (!Enabled) return;
        lock (_gate)
        {
            var line = level switch
            {
                LogLevel.Warning => "[warning] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            };
            _console?.WriteLine(line);
            _file?.WriteLine(line);
            if (stackTrace.Length > 0) _file?.WriteLine(stackTrace);
        }
        MessageLogged?.Invoke(new LogEntry(message, stackTrace, level));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
