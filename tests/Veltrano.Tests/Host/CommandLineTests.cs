using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

public sealed class CommandLineTests : IDisposable
{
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
        var args = line.Replace("MISSING", _run.Path("no-such-script.txt")).Split(' ');

        var (options, code, _, err) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, code);
        Assert.Contains(named, err);
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones()
    {
        var (_, _, _, err) = Parse("--scene", "boot");

        Assert.Contains("'boot'", err);
        Assert.Contains("Boot, Garage", err);
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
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

        var (all, code, _, err) = Parse("--headless", "--frames", "120", "--dt", "0.02", "--seed", "-7", "--scene", "Garage",
            "--script", script, "--data-dir", "rel/dir", "--prefs-json", "p.json", "--ui-json", "u.json", "--stats", "--fullscreen");
        var (plain, _, _, _) = Parse();

        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.NotNull(all);
        Assert.True(all.Headless && all.Stats && all.Fullscreen);
        Assert.Equal((120, 0.02, -7, "Garage"), (all.Frames!.Value, all.Dt!.Value, all.Seed!.Value, all.Scene));
        Assert.Equal(Path.GetFullPath("rel/dir"), all.DataDir);
        Assert.Equal(("p.json", "u.json"), (all.PrefsJson, all.UiJson));
        Assert.Single(all.Script.Commands);

        Assert.NotNull(plain);
        Assert.False(plain.Headless);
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
        Assert.DoesNotContain("--help", err);
    }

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

    public void Dispose() => _run.Dispose();
}
