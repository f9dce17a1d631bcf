using System.Diagnostics;

namespace Veltrano.Bench;

/// <summary>
/// How long the race step commands run uncounted rounds first: at least a number of rounds and at least a stretch of
/// wall time. The runtime compiles hot code again at its final tier on a background thread, after it has seen that
/// code run for a while. On this machine under load that took up to 5 s (the rounds' times settled only then), and a
/// fixed two rounds (about 0.2 s) ended well before it: the first counted rounds then measured the game's still
/// unoptimised code (bare 100 µs and game 190 µs a step, against 30 and 45 once settled), and by more on the game's
/// side, whose code is larger.
/// </summary>
internal sealed class CompileWarmUp(int rounds, double seconds)
{
    private readonly long _started = Stopwatch.GetTimestamp();
    private int _done;

    /// <summary>The warm-up asked for on the command line: <c>--warmup N</c> rounds (2) and <c>--warmup-seconds S</c> (6).</summary>
    public static CompileWarmUp Of(string[] args) =>
        new(BenchOptions.Number(args, "--warmup", 2, allowZero: true), BenchOptions.Number(args, "--warmup-seconds", 6, allowZero: true));

    /// <summary>Whether the round about to start is still part of the warm-up (counts it if so).</summary>
    public bool NextRoundUncounted()
    {
        if (_done >= rounds && Stopwatch.GetElapsedTime(_started).TotalSeconds >= seconds) return false;
        _done++;
        return true;
    }
}
