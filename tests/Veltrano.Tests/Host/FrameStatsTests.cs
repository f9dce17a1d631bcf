using System.Diagnostics;
using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

[Collection(AllocationMeasurements.Name)]
public sealed class FrameStatsTests
{
    private long _now = 1_000_000;

    private static long Ticks(double micros) => (long)Math.Round(micros * Stopwatch.Frequency / 1e6);

    /// <summary>Stats on a clock that moves only by the frames recorded (and <see cref="Pause"/>).</summary>
    private FrameStats NewStats() => new(() => _now);

    /// <summary>Records a frame of <paramref name="micros"/> that ends now on the test clock.</summary>
    private void Frame(FrameStats stats, double micros, long bytes)
    {
        _now += Ticks(micros);
        stats.Record(Ticks(micros), bytes);
    }

    private void Pause(double micros) => _now += Ticks(micros);

    [Fact]
    public void The_warm_up_frames_are_counted_but_left_out_of_the_figures()
    {
        var stats = NewStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++) Frame(stats, 1e5, 1 << 20); // 6 s of slow frames
        for (var i = 0; i < 200; i++) Frame(stats, i % 2 == 0 ? 100 : 300, 64);

        Assert.Equal((260L, 200L, 60L), (stats.Frames, stats.MeasuredFrames, stats.WarmUpFrameCount));
        Assert.Equal(200, stats.MeanMicros, 3);
        Assert.Equal(64, stats.AllocatedBytesPerFrame, 3);
        Assert.InRange(stats.P99Micros, 299, 300);
    }

    [Theory]
    [InlineData(1_000, 0, 3_000, 2_000)] // fast frames: every frame begun in the first 2 s of wall time
    [InlineData(10_000, 0, 3_000, 200)]
    [InlineData(1_000, 9_000, 3_000, 200)] // time between frames (a window's drawing) is wall time too
    [InlineData(50_000, 0, 100, 60)] // slow frames: the 60-frame floor is the longer part
    [InlineData(1_000, 0, 500, 500)] // a run shorter than the warm-up measures nothing
    public void The_warm_up_lasts_two_seconds_of_wall_time_or_sixty_frames_whichever_is_longer(double frameMicros, double gapMicros, int frames, int expectedWarmUp)
    {
        var stats = NewStats();
        for (var i = 0; i < frames; i++)
        {
            Frame(stats, frameMicros, 0);
            Pause(gapMicros);
        }

        Assert.Equal(expectedWarmUp, stats.WarmUpFrameCount);
        Assert.Equal(frames - expectedWarmUp, stats.MeasuredFrames);
    }

    [Theory]
    [InlineData(990, 10, 30_000, 51)] // the 990th frame is still a fast one
    [InlineData(989, 11, 30_000, 30_000)] // now it is a slow one, reported at most as long as the longest
    [InlineData(989, 11, 20_000_000, 20_000_000)] // past the histogram: the longest frame
    [InlineData(0, 5, 12_345.6, 12_345.6)]
    public void The_99th_percentile_lands_in_the_right_part_of_the_histogram(int fast, int slow, double slowMicros, double expected)
    {
        var stats = NewStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++) Frame(stats, 0, 0);
        Pause(FrameStats.WarmUpSeconds * 1e6);
        for (var i = 0; i < fast; i++) Frame(stats, 50.5, 0);
        for (var i = 0; i < slow; i++) Frame(stats, slowMicros, 0);

        Assert.Equal(expected, stats.P99Micros, 0.01);
    }

    [Fact]
    public void Recording_allocates_nothing()
    {
        var stats = new FrameStats();
        stats.Record(1, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++) stats.Record(Ticks(i % 3 == 0 ? 40_000 : 17), 8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_line_has_every_figure_even_before_the_warm_up_ends()
    {
        var stats = NewStats();
        for (var i = 0; i < 3; i++) Frame(stats, 10, 10);

        Assert.Equal("stats frames=3 physics_steps=2 frame_us_mean=0.0 frame_us_p99=0.0 alloc_bytes_per_frame=0.0 warmup_frames=3", stats.FormatLine(2));
    }
}
