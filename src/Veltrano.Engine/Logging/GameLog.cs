namespace Veltrano.Engine.Logging;

/// <summary>
/// The game's log: plain-text lines to standard output and, once a file is attached, to that file.
/// <see cref="Enabled"/> is the one switch that silences every sink and every subscriber.
/// Lines are flushed as they are written, so a killed process leaves a complete log behind. Each message is kept to
/// one line (<see cref="LogText.Escape"/>), so no logged value can forge lines of its own. A line that a sink cannot
/// take (a full disk, a closed console) is dropped, never thrown at the caller: the log is the last thing that may
/// stop the game. The drops are counted and reported in that sink once writing works again.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private TextWriter? _console;
    private StreamWriter? _file;
    private int _fileDropped;
    private int _consoleDropped;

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

    /// <summary>
    /// Appends to <paramref name="path"/>, creating its folder. A file that cannot be opened is reported on the console
    /// and skipped. Only a regular file is opened: a pipe would block the start until something reads it, a device
    /// would swallow the lines, so anything else under the name is moved aside (NAME.unreadable-yyyyMMdd-HHmmss) with
    /// one console line, and a fresh file is started.
    /// </summary>
    public void AttachFile(string path) => AttachFile(path, DateTime.UtcNow);

    /// <summary>As <see cref="AttachFile(string)"/>, with the time that names a moved-aside entry.</summary>
    internal void AttachFile(string path, DateTime now)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = null;
                if (Storage.FileKind.Examine(path) is { Length: > 0 } kind)
                {
                    var aside = Storage.FileKind.MoveAside(path, now);
                    _console?.WriteLine($"[warning] log file {path} could not be used ({kind}); moved it aside to {aside}");
                }

                // unbuffered below the writer: a write the disk refuses is lost alone, not kept to fail again with each next line
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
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
        message = LogText.Escape(message);
        lock (_gate)
        {
            var line = level switch
            {
                LogLevel.Warning => "[warning] " + message,
                LogLevel.Error => "[error] " + message,
                _ => message,
            };
            if (_console is not null) _consoleDropped = WriteTo(_console, line, string.Empty, _consoleDropped);
            if (_file is not null) _fileDropped = WriteTo(_file, line, stackTrace, _fileDropped);
        }
        MessageLogged?.Invoke(new LogEntry(message, stackTrace, level));
    }

    /// <summary>Lines dropped so far because a sink refused them, since it last took one.</summary>
    public int DroppedLines
    {
        get
        {
            lock (_gate) return _fileDropped + _consoleDropped;
        }
    }

    /// <summary>Writes one line (and a stack trace) to a sink; returns the sink's count of dropped lines afterwards.</summary>
    private static int WriteTo(TextWriter sink, string line, string stackTrace, int dropped)
    {
        try
        {
            if (dropped > 0)
                sink.WriteLine($"[warning] {dropped} log line{(dropped == 1 ? " was" : "s were")} dropped: writing the log failed (a full disk?)");
            sink.WriteLine(line);
            if (stackTrace.Length > 0) sink.WriteLine(stackTrace);
            return 0;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return dropped + 1;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // the last buffered line could not be written: the disk is full
            }
            _file = null;
        }
    }
}
