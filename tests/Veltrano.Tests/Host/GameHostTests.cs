/*
 * Runs the desktop host in-process and checks what its caller can see: the exit code, standard
 * output, standard error, and the files it leaves behind. The tests work through a HostRun, whose
 * scratch folder holds the data folder and is deleted in Dispose; xUnit makes a new instance for
 * each test, so stored preferences don't leak from one to the next. Frame and physics step counts
 * come from the line that --stats prints, read back by Counts. Where a window is needed, a factory
 * passed to HostRun.Run supplies a FakeWindow or throws.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Veltrano.Desktop;
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Host;

public sealed partial class GameHostTests : IDisposable
{
    private readonly HostRun _run = new();

    /// <summary>
    /// Multiline lets the anchors match one whole line within the output. All six fields must be
    /// there in this order, so renaming or adding one in the host makes the match fail here.
    /// </summary>
    [GeneratedRegex(@"^stats frames=(\d+) physics_steps=(\d+) frame_us_mean=([\d.]+) frame_us_p99=([\d.]+) alloc_bytes_per_frame=([\d.]+) warmup_frames=(\d+)$", RegexOptions.Multiline)]
    private static partial Regex StatsLine();

    /// <summary>
    /// Gives the frames and then the physics steps of the first stats line. Without such a line the
    /// test fails and shows the whole output.
    /// </summary>
    private static long[] Counts(string output)
    {
        var match = StatsLine().Match(output);
        Assert.True(match.Success, $"no stats line in:\n{output}");
        return [long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture)];
    }

    [Fact]
    public void A_headless_run_plays_its_frames_and_writes_every_exit_output()
    {
        // HostRun creates only the scratch folder itself, so the host has to create "out" before
        // it can write these two files.
        var prefs = _run.Path("out/prefs.json");
        var ui = _run.Path("out/ui.json");

        var result = _run.Run("--headless", "--frames", "5", "--dt", "0.04", "--seed", "3", "--prefs-json", prefs, "--ui-json", ui, "--stats");

        Assert.Equal(0, result.Code);
        Assert.Equal("", result.Err);
        Assert.Equal([5L, 10L], Counts(result.Out)); // 0.04 s a frame is two 0.02 s physics steps
        using (var doc = JsonDocument.Parse(File.ReadAllText(prefs))) Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        using (var doc = JsonDocument.Parse(File.ReadAllText(ui)))
        {
            Assert.Equal("Boot", doc.RootElement.GetProperty("scene").GetString());
            Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("widgets").ValueKind);
        }

        Assert.True(File.Exists(Path.Combine(_run.DataDir, SqlitePreferenceBacking.FileName)));
        var log = File.ReadAllText(Path.Combine(_run.DataDir, "logs", "game.log"));
        Assert.Contains("seed 3", log);
        Assert.Contains("Exit with code 0 after 5 frames", log);
    }

    [Fact]
    public void Stored_preferences_of_an_earlier_run_appear_in_the_dump()
    {
        // The store is disposed before the backing it writes to, and both are closed before the
        // host opens the same data folder; the values can reach the dump only through the disk.
        using (var backing = SqlitePreferenceBacking.OpenOrRecover(_run.DataDir, new Veltrano.Engine.Logging.GameLog(console: null)))
        using (var store = new PreferenceStore(backing))
        {
            store.SetInt("Coins", 250);
            store.SetFloat("Volume", 0.7f);
        }

        var prefs = _run.Path("prefs.json");
        Assert.Equal(0, _run.Run("--headless", "--frames", "1", "--prefs-json", prefs).Code);

        using var doc = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(250, doc.RootElement.GetProperty("Coins").GetProperty("value").GetInt32());
        Assert.Equal(0.7f, doc.RootElement.GetProperty("Volume").GetProperty("value").GetSingle());
    }

    /// <summary>
    /// A command acts before its frame is played: quit at frame 4 leaves 3 frames, and the failing
    /// click at frame 3 leaves 2, with its later quit not reached. The screenshot script has no
    /// quit, so --frames 6 ends that run.
    /// </summary>
    [Theory]
    [InlineData("4 quit\n", 0, 3)]
    [InlineData("2 key press Space\n3 click Nothing\n9 quit\n", 2, 2)]
    [InlineData("2 screenshot shot.png\n", 0, 6)]
    public void A_script_ends_the_run_and_the_exit_outputs_are_still_written(string script, int code, long frames)
    {
        var path = _run.WriteFile("run.txt", script);
        var ui = _run.Path("ui.json");

        var result = _run.Run("--headless", "--frames", "6", "--script", path, "--stats", "--ui-json", ui);

        Assert.Equal(code, result.Code);
        Assert.Equal(frames, Counts(result.Out)[0]);
        Assert.True(File.Exists(ui));
        if (code == 2) Assert.StartsWith($"{path} line 2: no active object named 'Nothing'", result.Err);
        else Assert.Equal("", result.Err);
        // Compares two yes-or-no answers: the skip message must appear when the script asks for a
        // screenshot, as a headless run has no window, and must be absent otherwise.
        Assert.Equal(script.Contains("screenshot", StringComparison.Ordinal), result.Out.Contains("screenshot shot.png skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_in_another_scene_starts_there_and_scenes_can_be_listed()
    {
        var listed = _run.Run("--list-scenes");
        Assert.Equal(0, listed.Code);
        Assert.Contains("Boot", listed.Out.Split(Environment.NewLine));
        Assert.False(Directory.Exists(_run.DataDir)); // listing touches no data folder

        var ui = _run.Path("ui.json");
        Assert.Equal(0, _run.Run("--headless", "--frames", "1", "--scene", "Boot", "--ui-json", ui).Code);
        // Matches raw text, so this also pins the space after the colon in the dump.
        Assert.Contains("\"scene\": \"Boot\"", File.ReadAllText(ui));
    }

    [Fact]
    public void A_second_host_on_the_same_data_folder_is_refused_with_exit_2()
    {
        // Without --frames this host runs until RequestStop, and Run blocks its caller, hence the
        // separate thread.
        var first = new GameHost(TextWriter.Null, TextWriter.Null);
        // Starts at -1 so that a run which returned no code can't pass for a clean exit.
        var firstCode = -1;
        var thread = new Thread(() => firstCode = first.Run(["--headless", "--data-dir", _run.DataDir]));
        thread.Start();
        try
        {
            var log = Path.Combine(_run.DataDir, "logs", "game.log");
            var deadline = DateTime.UtcNow.AddSeconds(20);
            // The second host may start only when the log shows that the first one is up. Started
            // earlier, it could take the data folder itself and the test would fail by chance.
            while (!(File.Exists(log) && ReadShared(log).Contains("is active", StringComparison.Ordinal)))
            {
                Assert.True(DateTime.UtcNow < deadline, "the first host never started");
                Thread.Sleep(10);
            }

            var second = _run.Run("--headless", "--frames", "1");

            Assert.Equal(2, second.Code);
            Assert.Contains("already using the data folder", second.Err);
        }
        finally
        {
            // Done in the finally block because a failed assertion would otherwise leave a
            // foreground thread running and keep the test process alive. The join also makes
            // firstCode ready to read below.
            first.RequestStop();
            Assert.True(thread.Join(TimeSpan.FromSeconds(20)));
        }

        Assert.Equal(0, firstCode);
        Assert.Equal(0, _run.Run("--headless", "--frames", "1").Code); // free again
    }

    [Fact]
    public void A_stop_request_ends_an_endless_run_cleanly_with_its_outputs()
    {
        var output = new StringWriter();
        var host = new GameHost(output, new StringWriter());
        // The stop is requested before the run begins, so Run has to remember it: no frame is
        // played, yet the stats line is still printed.
        host.RequestStop();

        var result = _run.Run(host, output, new StringWriter(), ["--headless", "--stats"]);

        Assert.Equal(0, result.Code);
        Assert.Equal(0L, Counts(result.Out)[0]);
        Assert.Contains("Stop requested", result.Out);
    }

    [Fact]
    public void Without_a_window_a_windowed_run_gives_one_clear_line_and_exit_1()
    {
        // Neither --headless nor a window factory is given. The host gives up before it creates
        // the data folder, as the last assertion shows.
        var result = _run.Run("--frames", "5");

        Assert.Equal(1, result.Code);
        Assert.Equal(GameHost.NoWindowMessage, result.Err.Trim());
        Assert.False(Directory.Exists(_run.DataDir));
    }

    [Fact]
    public void A_window_is_driven_once_per_frame_with_its_measured_time_unless_dt_is_given()
    {
        var window = new FakeWindow { CloseAfterFrames = 3, MeasuredDelta = 0.06 };
        var fixedWindow = new FakeWindow { MeasuredDelta = 0.06 };
        var script = _run.WriteFile("shot.txt", "2 screenshot a.png\n");

        // No --headless here, so the factory is used. Nor is there a --frames limit: the window
        // closing after its third frame ends this run.
        var measured = _run.Run(["--stats", "--script", script], (_, _) => window);
        var fixedDt = _run.Run(["--stats", "--frames", "4", "--dt", "0.02"], (_, _) => fixedWindow);

        Assert.Equal(0, measured.Code);
        Assert.Equal([3L, 9L], Counts(measured.Out)); // closed after 3 frames of 0.06 s
        // Strict pairs show that each frame is ended before the next begins, and that no frame is
        // begun after the window closes.
        Assert.Equal(["begin", "end", "begin", "end", "begin", "end"], window.Calls);
        Assert.Equal(["a.png"], window.Screenshots);
        Assert.True(window.Disposed);
        // The given 0.02 s replaces the measured 0.06 s, so each frame makes one physics step; by
        // measured time four frames would make 12.
        Assert.Equal([4L, 4L], Counts(fixedDt.Out));
    }

    [Fact]
    public void A_crash_during_the_run_exits_1_with_a_message_and_still_writes_the_outputs()
    {
        var prefs = _run.Path("prefs.json");

        // The factory throws when the host asks for its window. By then the log is open and the
        // preferences can be dumped, so both can be checked after the failure.
        var result = _run.Run(["--prefs-json", prefs], (_, _) => throw new InvalidOperationException("no display"));

        Assert.Equal(1, result.Code);
        Assert.Equal("Veltrano stopped after an unexpected error: no display (InvalidOperationException)", result.Err.Trim());
        Assert.True(File.Exists(prefs));
        // The log puts the exception type before the message, while standard error puts it last in
        // brackets, so the two texts are checked separately.
        var log = File.ReadAllText(Path.Combine(_run.DataDir, "logs", "game.log"));
        Assert.Contains("[error] Veltrano stopped after an unexpected error: InvalidOperationException: no display", log);
    }

    /// <summary>
    /// Reads a log that a running host may still have open for writing. File.ReadAllText shares the
    /// file with readers only and could be refused; FileShare.ReadWrite allows for the writer.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose() => _run.Dispose();
}
