/*
 * Checks how a command line turns into host options, or into an exit code and error text, without
 * playing the game. Nearly all the tests pass arguments to CommandLine.Parse through one helper
 * that captures both output streams. Refused input must give null options and code 2, help gives
 * null options with code 0, and good input gives options with code 0. Script and exit files are
 * made in a HostRun folder, which Dispose releases; xUnit builds a new instance for each case, so
 * cases share no files through it.
 */
using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Names and order both matter: the unknown-scene message must read "Boot, Garage", and a
    /// command line without --scene must end up with Boot.
    /// </summary>
    private static readonly string[] Scenes = ["Boot", "Garage"];
    private readonly HostRun _run = new();

    private (HostOptions? Options, int Code, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = CommandLine.Parse(args, Scenes, output, error, out var code);
        return (options, code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 2.5", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--dt 0", "--dt")]
    [InlineData("--dt -1", "--dt")]
    [InlineData("--dt NaN", "--dt")]
    [InlineData("--dt fast", "--dt")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--scene Nowhere", "--scene")]
    [InlineData("--script MISSING", "--script")]
    public void A_bad_command_line_exits_2_naming_the_argument(string line, string named)
    {
        // Each row holds a whole line, so "--frames 0" splits into an option and its value, while
        // "--frames" alone tests a missing value. The path is put in here because attribute
        // arguments must be constants and the folder is known only at run time.
        var args = line.Replace("MISSING", _run.Path("no-such-script.txt")).Split(' ');

        var (options, code, _, err) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains(named, err);
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones()
    {
        // "boot" differs from the known "Boot" only in case, so this also pins that scene names
        // are case-sensitive.
        var (_, _, _, err) = Parse("--scene", "boot");

        Assert.Contains("'boot'", err);
        Assert.Contains("Boot, Garage", err);
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
        // Three unrelated bad values in one call: a parser that stopped at the first would name
        // --frames alone.
        var (_, _, _, err) = Parse("--frames", "0", "--dt", "0", "--scene", "X");

        Assert.Contains("--frames", err);
        Assert.Contains("--dt", err);
        Assert.Contains("--scene", err);
    }

    [Fact]
    public void Help_prints_the_options_and_exits_0()
    {
        var (options, code, output, _) = Parse("--help");

        Assert.Null(options);
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--dt", "--seed", "--scene", "--list-scenes", "--script", "--prefs-json", "--ui-json", "--stats" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Good_values_are_read_and_the_rest_take_their_defaults()
    {
        var script = _run.WriteFile("s.txt", "2 key press Space\n");

        // The seed is negative on purpose: "-7" starts with a dash but must be read as the value
        // of --seed, not as another option.
        var (all, code, _, err) = Parse("--headless", "--frames", "120", "--dt", "0.02", "--seed", "-7", "--scene", "Garage",
            "--script", script, "--data-dir", "rel/dir", "--prefs-json", "p.json", "--ui-json", "u.json", "--stats", "--fullscreen");
        var (plain, _, _, _) = Parse();

        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.NotNull(all);
        Assert.True(all.Headless && all.Stats && all.Fullscreen);
        Assert.Equal((120, 0.02, -7, "Garage"), (all.Frames!.Value, all.Dt!.Value, all.Seed!.Value, all.Scene));
        // A relative data folder is resolved against the current directory, while the two JSON
        // paths below stay as they were typed.
        Assert.Equal(Path.GetFullPath("rel/dir"), all.DataDir);
        Assert.Equal(("p.json", "u.json"), (all.PrefsJson, all.UiJson));
        Assert.Single(all.Script.Commands);

        Assert.NotNull(plain);
        Assert.False(plain.Headless);
        // Null means "not given", which the host can tell apart from any number a user could type.
        Assert.Null(plain.Frames);
        Assert.Null(plain.Dt);
        Assert.Null(plain.Seed);
        Assert.Equal("Boot", plain.Scene);
        Assert.Empty(plain.Script.Commands);
        Assert.Equal(DataFolder.Default(), plain.DataDir);
    }

    [Fact]
    public void A_bad_script_exits_2_with_its_line_and_no_option_hint()
    {
        var script = _run.WriteFile("bad.txt", "1 key down Left\n\n3 key press Foo\n");

        var (options, code, _, err) = Parse("--script", script);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.StartsWith($"{script} line 3: unknown key 'Foo'", err);
        // The mistake is in the script and not in the options, so pointing to --help would
        // mislead.
        Assert.DoesNotContain("--help", err);
    }

    /// <summary>
    /// An absolute XDG folder is used as given. Null, empty and relative values fall back to
    /// .local/share under the home folder, so "relative/data" must not appear in the result.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/Veltrano")]
    [InlineData(null, "/home/u", "/home/u/.local/share/Veltrano")]
    [InlineData("", "/home/u", "/home/u/.local/share/Veltrano")]
    [InlineData("relative/data", "/home/u", "/home/u/.local/share/Veltrano")]
    public void The_default_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // Unix paths
        Assert.Equal(expected, DataFolder.ForXdg(xdg, home));
    }

    /// <summary>
    /// The first value is a label that the test turns into a real path, and the second is the
    /// wording expected after it. A label without its own arm in that switch gets the Latin-1 file,
    /// so a new row needs a new arm.
    /// </summary>
    public static TheoryData<string, string> BadScriptFiles => new()
    {
        { "/dev/zero", "is not a regular text file: it is not a regular file" },
        { "a folder", "is not a regular text file: it is a folder" },
        { "a pipe", "is not a regular text file: it is not a regular file" },
        { "over 1 MiB", "is larger than 1 MiB" },
        { "NUL bytes", "is not a text file (it holds NUL bytes)" },
        { "not UTF-8", "is not UTF-8 text" },
    };

    /// <summary>A script file is refused before the run when reading it would hang, exhaust memory or give nonsense.</summary>
    [Theory]
    [MemberData(nameof(BadScriptFiles))]
    public async Task A_script_that_is_not_a_short_regular_text_file_is_refused_at_start(string what, string problem)
    {
        // The "or" belongs to the pattern, so the Windows check covers both names; neither a
        // device file nor mkfifo can be counted on there.
        if (OperatingSystem.IsWindows() && what is "/dev/zero" or "a pipe") return;
        // The long file is 7 characters of command plus 1,048,576 of filler, just 7 over the
        // limit. In the last arm 0xE9 opens a three-byte UTF-8 sequence, but a newline follows it,
        // so decoding must fail.
        var path = what switch
        {
            "/dev/zero" => "/dev/zero",
            "a folder" => Directory.CreateDirectory(_run.Path("scripts")).FullName,
            "a pipe" => MakePipe(_run.Path("script.pipe")),
            "over 1 MiB" => _run.WriteFile("long.script", "1 quit\n" + new string('#', 1024 * 1024)),
            "NUL bytes" => _run.WriteFile("nul.script", "1 quit\0\n"),
            _ => WriteBytes(_run.Path("latin1.script"), [(byte)'1', (byte)' ', (byte)'t', (byte)'y', (byte)'p', (byte)'e', (byte)' ', 0xE9, (byte)'\n']),
        };

        // Opening a pipe that has no writer blocks, and /dev/zero never ends. Parsing on another
        // thread and racing it against a delay turns such a hang into a failed assertion.
        var parse = Task.Run(() => Parse("--script", path));
        Assert.Same(parse, await Task.WhenAny(parse, Task.Delay(TimeSpan.FromSeconds(20)))); // reading it must not hang
        var (options, code, _, err) = await parse;

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains($"--script: ", err);
        Assert.Contains($"'{path}' {problem}", err);
    }

    [Fact]
    public void A_script_word_cannot_put_escape_codes_or_lines_on_the_terminal()
    {
        var script = _run.WriteFile("forged.script", "1 \u001b[2J\u001b[31mjump\r\n");

        var (_, code, _, err) = Parse("--script", script);

        Assert.Equal(2, code);
        Assert.DoesNotContain('\u001b', err);
        // The doubled backslashes expect the escape character spelled out as visible text. The
        // closing quote directly after "jump" shows that the carriage return was dropped with the
        // line end.
        Assert.Contains("unknown command '\\u001b[2J\\u001b[31mjump'", err);
    }

    [Fact]
    public void Exit_files_that_cannot_be_written_are_refused_at_start_and_a_good_one_is_not_left_behind()
    {
        // Nothing can be created beneath a plain file, whatever rights the user has, so this path
        // fails on any machine. The folder given to --ui-json fails for a different reason, and
        // both must be reported together.
        var blocker = _run.WriteFile("plain-file", "not a folder");
        var (options, code, _, err) = Parse("--prefs-json", Path.Combine(blocker, "prefs.json"), "--ui-json", _run.Folder);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains("--prefs-json: the file", err);
        Assert.Contains($"--ui-json: '{_run.Folder}' cannot be written: it is a folder", err);

        var fine = _run.Path(Path.Combine("out", "prefs.json"));
        Assert.NotNull(Parse("--prefs-json", fine).Options);
        Assert.False(File.Exists(fine)); // checked, not written: the run writes it on exit
        if (!OperatingSystem.IsWindows()) Assert.NotNull(Parse("--ui-json", "/dev/null").Options); // a device may take it
    }

    private static string MakePipe(string path)
    {
        // Waiting for mkfifo to finish ensures that the pipe exists before its path is handed to
        // the parser.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        return path;
    }

    /// <summary>
    /// Writes raw bytes, since a text writer would encode the accented letter as valid UTF-8 and
    /// defeat the case.
    /// </summary>
    private static string WriteBytes(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => _run.Dispose();
}
