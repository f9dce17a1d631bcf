using System.Diagnostics;
using System.Globalization;

namespace Veltrano.Desktop;

/// <summary>
/// Frame timings and allocations for the --stats line. Every frame is counted; time and allocation figures leave out
/// the warm-up: the first <see cref="WarmUpSeconds"/> of wall time from the first frame's start, or the first
/// <see cref="WarmUpFrames"/> frames, whichever lasts longer. A frame count alone let code still being compiled and
/// the first scene's loading into the figures of a windowed run. Recording allocates nothing: durations go into a
/// fixed histogram, 1 µs wide up to 20 ms and 1 ms wide up to 10 s, so a run can last any number of frames.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 60;
    public const double WarmUpSeconds = 2.0;
    private const int FineLimitUs = 20_000;
    private const int CoarseWidthUs = 1_000;
    private const int CoarseLimitUs = 10_000_000;
    private const int BucketCount = FineLimitUs + (CoarseLimitUs - FineLimitUs) / CoarseWidthUs + 1; // the last holds longer frames

    private readonly int[] _buckets = new int[BucketCount];
    private readonly Func<long> _clock;
    private long _firstFrameStart;
    private bool _warm;
    private double _totalUs;
    private double _maxUs;
    private long _allocatedBytes;

    /// <param name="clock">Stopwatch timestamps; the system's own by default.</param>
    public FrameStats(Func<long>? clock = null) => _clock = clock ?? Stopwatch.GetTimestamp;

    /// <summary>Every frame recorded.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames after the warm-up, which the figures below describe.</summary>
    public long MeasuredFrames { get; private set; }

    /// <summary>Frames the warm-up took.</summary>
    public long WarmUpFrameCount => Frames - MeasuredFrames;

    public double MeanMicros => MeasuredFrames == 0 ? 0 : _totalUs / MeasuredFrames;

    public double AllocatedBytesPerFrame => MeasuredFrames == 0 ? 0 : (double)_allocatedBytes / MeasuredFrames;

    /// <summary>The 99th percentile frame time: the upper edge of its histogram bucket, never above the longest frame.</summary>
    public double P99Micros
    {
        get
        {
            if (MeasuredFrames == 0) return 0;
            var rank = (long)Math.Ceiling(MeasuredFrames * 0.99);
            long seen = 0;
            for (var i = 0; i < _buckets.Length; i++)
            {
                seen += _buckets[i];
                if (seen >= rank) return Math.Min(UpperEdgeUs(i), _maxUs);
            }

            return _maxUs;
        }
    }

    /// <summary>Records one frame that took <paramref name="stopwatchTicks"/> and allocated <paramref name="allocatedBytes"/>.</summary>
    public void Record(long stopwatchTicks, long allocatedBytes)
    {
        Frames++;
        if (!_warm)
        {
            var frameStart = _clock() - stopwatchTicks;
            if (Frames == 1) _firstFrameStart = frameStart;
            if (Frames <= WarmUpFrames || frameStart - _firstFrameStart < WarmUpSeconds * Stopwatch.Frequency) return;
            _warm = true;
        }

        MeasuredFrames++;
        var us = stopwatchTicks * 1_000_000.0 / Stopwatch.Frequency;
        _totalUs += us;
        _maxUs = Math.Max(_maxUs, us);
        _allocatedBytes += allocatedBytes;
        _buckets[BucketOf(us)]++;
    }

    public string FormatLine(long physicsSteps) => string.Create(CultureInfo.InvariantCulture,
        $"stats frames={Frames} physics_steps={physicsSteps} frame_us_mean={MeanMicros:0.0} frame_us_p99={P99Micros:0.0} alloc_bytes_per_frame={AllocatedBytesPerFrame:0.0} warmup_frames={WarmUpFrameCount}");

    private static int BucketOf(double us)
    {
        if (us < FineLimitUs) return (int)us;
        if (us < CoarseLimitUs) return FineLimitUs + (int)((us - FineLimitUs) / CoarseWidthUs);
        return BucketCount - 1;
    }

    private static double UpperEdgeUs(int bucket) =>
        bucket < FineLimitUs ? bucket + 1
        : bucket < BucketCount - 1 ? FineLimitUs + (bucket - FineLimitUs + 1) * (double)CoarseWidthUs
        : double.MaxValue;
}
