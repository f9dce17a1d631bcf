using System.Diagnostics;
using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

[Collection(AllocationMeasurements.Name)]
public sealed class FrameStatsTests
{
    private static long Ticks(double micros) => (long)Math.Round(micros * Stopwatch.Frequency / 1e6);

    [Fact]
    public void The_warm_up_frames_are_counted_but_left_out_of_the_figures()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(Ticks(1e6), 1 << 20);
        for (var i = 0; i < 200; i++) stats.Record(Ticks(i % 2 == 0 ? 100 : 300), 64);

        Assert.Equal((260L, 200L), (stats.Frames, stats.MeasuredFrames));
        Assert.Equal(200, stats.MeanMicros, 3);
        Assert.Equal(64, stats.AllocatedBytesPerFrame, 3);
        Assert.InRange(stats.P99Micros, 299, 300);
    }

    [Theory]
    [InlineData(990, 10, 30_000, 51)] // the 990th frame is still a fast one
    [InlineData(989, 11, 30_000, 30_000)] // now it is a slow one, reported at most as long as the longest
    [InlineData(989, 11, 20_000_000, 20_000_000)] // past the histogram: the longest frame
    [InlineData(0, 5, 12_345.6, 12_345.6)]
    public void The_99th_percentile_lands_in_the_right_part_of_the_histogram(int fast, int slow, double slowMicros, double expected)
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++) stats.Record(0, 0);
        for (var i = 0; i < fast; i++) stats.Record(Ticks(50.5), 0);
        for (var i = 0; i < slow; i++) stats.Record(Ticks(slowMicros), 0);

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
        var stats = new FrameStats();
        for (var i = 0; i < 3; i++) stats.Record(Ticks(10), 10);

        Assert.Equal("stats frames=3 physics_steps=2 frame_us_mean=0.0 frame_us_p99=0.0 alloc_bytes_per_frame=0.0", stats.FormatLine(2));
    }
}
