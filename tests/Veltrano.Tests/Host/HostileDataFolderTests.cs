using System.Diagnostics;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Host;

/// <summary>
/// Whatever sits in the data folder (under the lock file's, the log's or the store's name, or a folder or store that
/// cannot be written), a start plays its frames and says what it found in one line; it never hangs or stops.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly HostRun _run = new();

    private string In(params string[] names) => Path.Combine([_run.DataDir, .. names]);

    public static TheoryData<string, string> Entries => new()
    {
        { "a folder as the lock file", "The lock file {0} could not be used (it is a folder); moved it aside to {0}.unreadable-" },
        { "a link to nothing as the lock file", "The lock file {0} could not be used (it is a symbolic link that leads nowhere" },
        { "a pipe as the log", "log file {0} could not be used (it is not a regular file (a pipe, socket or device)); moved it aside to {0}.unreadable-" },
        { "a folder as the log", "log file {0} could not be used (it is a folder); moved it aside" },
        { "an empty store", "The preferences file {0} is empty (0 bytes); it is used as a fresh file." },
        { "a read-only store", "The preferences file {0} can only be read (the save file or its folder is read-only); changes are kept in memory" },
        { "a read-only data folder", "The progress saved there is read and played on; changes are kept in memory" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task A_start_plays_on_and_says_once_what_it_found(string what, string line)
    {
        if (OperatingSystem.IsWindows()) return; // pipes, links and chattr are Unix things
        var entry = Make(what);
        if (entry is null) return; // nothing can be made read-only here (see Immutable)

        var result = await Task.Run(() => _run.Run("--headless", "--frames", "3")).WaitAsync(TimeSpan.FromSeconds(60)); // a hang fails

        Assert.True(result.Code == 0, result.Err);
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, line, entry);
        Assert.Single(result.Out.Split('\n'), l => l.Contains(expected, StringComparison.Ordinal));
        if (what.Contains("lock", StringComparison.Ordinal) || what.Contains("log", StringComparison.Ordinal))
            Assert.True(File.Exists(entry), "a fresh regular file took its place");
    }

    /// <summary>Makes the entry and returns its path; null when it would have to be read-only and cannot be.</summary>
    private string? Make(string what)
    {
        Directory.CreateDirectory(In("logs"));
        switch (what)
        {
            case "a folder as the lock file":
                Directory.CreateDirectory(In("veltrano.lock", "inside"));
                return In("veltrano.lock");
            case "a link to nothing as the lock file":
                File.CreateSymbolicLink(In("veltrano.lock"), In("nowhere", "veltrano.lock"));
                return In("veltrano.lock");
            case "a pipe as the log":
                using (var mkfifo = Process.Start("mkfifo", In("logs", "game.log"))) mkfifo.WaitForExit();
                return In("logs", "game.log");
            case "a folder as the log":
                Directory.CreateDirectory(In("logs", "game.log"));
                return In("logs", "game.log");
            case "an empty store":
                File.WriteAllBytes(In("prefs.db"), []);
                return In("prefs.db");
            case "a read-only store":
                Assert.Equal(0, _run.Run("--headless", "--frames", "3").Code);
                return Immutable.TrySet(In("prefs.db"), on: true) ? In("prefs.db") : null;
            case "a read-only data folder":
                Assert.Equal(0, _run.Run("--headless", "--frames", "3").Code);
                return Immutable.TrySet(In("veltrano.lock"), on: true) && Immutable.TrySet(_run.DataDir, on: true) ? _run.DataDir : null;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, null);
        }
    }

    public void Dispose()
    {
        Immutable.ClearAll(_run.DataDir);
        _run.Dispose();
    }
}
