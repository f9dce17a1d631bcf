using Veltrano.Tests.Host;

namespace Veltrano.Tests.Window;

/// <summary>
/// A race drawn in the window still looks as it did before its drawing was made cheaper (trimmed clear margins,
/// shorter hill feet): the same seed and frame time give the same frame, compared with a picture taken from the
/// earlier drawing code. Multisampling is off on both sides, so the GPU's choice of it does not count.
/// </summary>
public sealed class RaceLookTests : IDisposable
{
    private readonly HostRun _run = new();

    [NeedsDisplayFact]
    public async Task A_race_frame_matches_the_picture_of_the_same_frame_from_before()
    {
        var shot = _run.Path("race.png");
        var script = _run.WriteFile("race.txt", $"1 key down Right\n300 screenshot {shot}\n");

        var result = await GameProcess.RunAsync(
            ["--scene", "GamePlay_Day", "--frames", "302", "--seed", "1", "--dt", "0.0166667", "--script", script, "--data-dir", _run.DataDir],
            new Dictionary<string, string?> { ["VELTRANO_VSYNC"] = "0", ["VELTRANO_MSAA"] = "0" });

        Assert.True(result.Code == 0, $"exit {result.Code}\n{result.Out}\n{result.Err}");
        var expected = PngPicture.Read(Path.Combine(AppContext.BaseDirectory, "Window", "Pictures", "race-day-frame-300.png"));
        var actual = PngPicture.Read(shot);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));

        long total = 0;
        var off = 0;
        for (var i = 0; i < expected.Pixels.Length; i++)
        {
            var d = Difference(expected.Pixels[i], actual.Pixels[i]);
            total += d;
            if (d > 24) off++;
        }

        var mean = (double)total / expected.Pixels.Length;
        var share = (double)off / expected.Pixels.Length;
        Assert.True(mean < 1.0 && share < 0.005, $"the frame differs: mean difference {mean:0.00} a channel, {share:P2} of the pixels off by more than 24");
    }

    private static int Difference(uint a, uint b)
    {
        var most = 0;
        for (var shift = 0; shift < 24; shift += 8)
            most = Math.Max(most, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return most;
    }

    public void Dispose() => _run.Dispose();
}
