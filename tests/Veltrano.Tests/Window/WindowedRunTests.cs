using System.Globalization;
using System.Text.RegularExpressions;
using Veltrano.Tests.Host;

namespace Veltrano.Tests.Window;

/// <summary>The real executable with its window: what it shows, what it prints, and what happens without a display.</summary>
public sealed partial class WindowedRunTests : IDisposable
{
    private readonly HostRun _run = new();

    [NeedsDisplayFact]
    public async Task A_windowed_run_saves_a_screenshot_of_the_window_size_showing_the_frame_and_allocates_nothing_per_frame()
    {
        var shot = _run.Path(Path.Combine("shots", "boot.png"));
        // The run lasts past the stats' warm-up (2 s from the first frame and 60 frames) however fast the frames come:
        // the pause starts after frame 60 and counts the same frame times, so the frames after it are measured ones.
        var script = _run.WriteFile("shot.txt", $"30 screenshot {shot}\n61 wait 3s\n+30 quit\n");

        var result = await GameProcess.RunAsync(
            ["--scene", "Boot", "--script", script, "--data-dir", _run.DataDir, "--stats"],
            new Dictionary<string, string?> { ["VELTRANO_OVERLAY"] = "1", ["VELTRANO_VSYNC"] = "0" });

        Assert.True(result.Code == 0, $"exit {result.Code}\n{result.Out}\n{result.Err}");
        Assert.Equal("", result.Err);
        Assert.Contains("Window open: 1280x720", result.Out);
        // Raylib's and the sound system's own chatter stays out; at most the one line about running silent.
        Assert.DoesNotContain("INFO:", result.Out);
        Assert.True(Regex.Matches(result.Out, "audio", RegexOptions.IgnoreCase).Count <= 1, result.Out);

        Assert.True(File.Exists(shot), result.Out);
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours > 1, "the screenshot is one flat colour");

        var alloc = AllocPerFrame().Match(result.Out);
        Assert.True(alloc.Success, result.Out);
        // the figures leave out the first 2 s; the run must last past them for the allocation figure to say anything
        Assert.True(int.Parse(alloc.Groups[3].Value, CultureInfo.InvariantCulture) < int.Parse(alloc.Groups[1].Value, CultureInfo.InvariantCulture) - 30,
            $"fewer than 30 frames came after the warm-up:\n{result.Out}");
        Assert.True(double.Parse(alloc.Groups[2].Value, CultureInfo.InvariantCulture) == 0.0, $"the measured frames allocated:\n{result.Out}");
    }

    [NeedsDisplayFact]
    public async Task The_test_track_shows_the_car_on_its_ground_under_the_sky()
    {
        var shot = _run.Path(Path.Combine("shots", "track.png"));
        // Right is held from frame 10 to the picture at frame 150; at the fixed step of 1/60 s
        // that is about 2.3 seconds of driving, however fast the machine draws.
        var script = _run.WriteFile("drive.txt", $"10 key down Right\n150 screenshot {shot}\n");

        var result = await GameProcess.RunAsync(
            ["--scene", "Test_Track", "--frames", "152", "--dt", "0.0166667", "--script", script, "--data-dir", _run.DataDir],
            new Dictionary<string, string?> { ["VELTRANO_VSYNC"] = "0" });

        Assert.True(result.Code == 0, $"exit {result.Code}\n{result.Out}\n{result.Err}");
        var picture = PngPicture.Read(shot);
        // Row 0 is the top of the picture, so y = 10 samples just under the upper edge and y = 700
        // near the lower one of a 720-pixel window.
        var (r, g, b) = Channels(picture[640, 10]);
        Assert.True(b > r && b > 150, $"the top of the picture is not sky: {r},{g},{b}");
        var (gr, gg, gb) = Channels(picture[640, 700]);
        Assert.True(gr > gb && gg > gb, $"the bottom of the picture is not soil: {gr},{gg},{gb}");

        // The car's orange paint and its dark tyres sit in the left half, where the camera holds the car.
        var paint = 0;
        var tyre = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width / 2; x++)
        {
            var (pr, pg, pb) = Channels(picture[x, y]);
            // Orange means strong red, clearly less green and little blue: (230, 120, 40) counts,
            // while a grey such as (200, 200, 200) fails on the red-green gap.
            if (pr > 150 && pr - pg > 60 && pb < 110) paint++;
            if (pr < 50 && pg < 50 && pb < 50) tyre++;
        }

        // The floor of 1500 pixels keeps a few stray pixels of similar colour from passing for a
        // car.
        Assert.True(paint > 1500, $"only {paint} pixels of car paint");
        Assert.True(tyre > 1500, $"only {tyre} pixels of tyre");
    }

    /// <summary>
    /// Unpacks 0xRRGGBB: 0xFF8020 becomes (255, 128, 32).
    /// </summary>
    private static (int R, int G, int B) Channels(uint pixel) => ((int)(pixel >> 16) & 0xFF, (int)(pixel >> 8) & 0xFF, (int)pixel & 0xFF);

    [Fact]
    public async Task Without_a_display_a_windowed_run_says_so_in_one_line_and_exits_1()
    {
        if (!OperatingSystem.IsLinux()) return; // DISPLAY only means something to X11 desktops

        // Null values remove the variables from the child only, so the test behaves the same on a
        // machine that has a display. Both go, as either could lead to a desktop.
        var result = await GameProcess.RunAsync(["--frames", "5", "--data-dir", _run.DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, result.Code);
        // Single fails on no line as well as on several, so a stack trace after the message would
        // be caught.
        var line = Assert.Single(result.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Veltrano needs a display to open its window", line);
        Assert.Contains("--headless", line);
        Assert.Equal("", result.Out);
    }

    [Fact]
    public async Task Without_a_display_a_headless_run_still_plays()
    {
        var result = await GameProcess.RunAsync(["--headless", "--frames", "3", "--data-dir", _run.DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(result.Code == 0, result.Err);
        Assert.Equal("", result.Err);
    }

    [GeneratedRegex(@"stats frames=([0-9]+) .*alloc_bytes_per_frame=([0-9.]+) warmup_frames=([0-9]+)")]
    private static partial Regex AllocPerFrame();

    public void Dispose() => _run.Dispose();
}
