using System.Diagnostics;
using System.Globalization;

namespace Veltrano.Bench;

/// <summary>
/// The race step against its floor, measured in pairs: <c>race-step [--rounds N] [--blocks N] [--steps N] [--warmup N] [--warmup-seconds S]</c>. Each
/// round starts a fresh warm race and its bare-library copy (as <see cref="RaceStepBenchmark"/> does), then takes turns:
/// a block of bare steps, then a block of game frames over the same stretch of race, and so on. Each pair of blocks
/// ran under the same load, so its ratio is steadier than two benchmarks run one after the other on a busy machine
/// (there the baseline's own mean moved by half between runs). Prints each round's median ratio, and how far the
/// player's car drove in each world (both should have raced on over the same stretch), and, over all pairs, the median
/// with its quartiles. The first rounds are run the same way but not counted (<see cref="CompileWarmUp"/>): until the
/// runtime has compiled the step's code at its final tier, they measure the compiler as much as the step.
/// </summary>
public static class RaceStepPairs
{
    public const string Command = "race-step";

    public static void Run(string[] args)
    {
        var rounds = BenchOptions.Number(args, "--rounds", 7);
        var blocks = BenchOptions.Number(args, "--blocks", 16);
        var steps = BenchOptions.Number(args, "--steps", 25);
        var warmUp = CompileWarmUp.Of(args);
        using var engine = WarmRace.CreateEngine();
        var all = new List<double>();
        var bareMicros = new List<double>();
        var gameMicros = new List<double>();
        Console.WriteLine($"{rounds} rounds of {blocks} pairs, {steps} steps a block, after the warm-up rounds (µs a step: bare, game; ratio)");
        for (var round = 1; round <= rounds;)
        {
            var uncounted = warmUp.NextRoundUncounted();
            WarmRace.Start(engine);
            var bare = BareRaceWorld.Of(engine);
            var player = engine.FindWithTag(Veltrano.Game.Content.VehicleTemplates.CarTag)!.Transform;
            var (gameFrom, bareFrom) = (player.Position.X, bare.PlayerX);
            var ratios = new List<double>();
            for (var block = 0; block < blocks; block++)
            {
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < steps; i++) bare.Step();
                var bareTime = Stopwatch.GetElapsedTime(started).TotalMicroseconds / steps;
                started = Stopwatch.GetTimestamp();
                for (var i = 0; i < steps; i++) engine.Tick(0.02);
                var gameTime = Stopwatch.GetElapsedTime(started).TotalMicroseconds / steps;
                ratios.Add(gameTime / bareTime);
                bareMicros.Add(bareTime);
                gameMicros.Add(gameTime);
            }

            if (uncounted)
            {
                bareMicros.RemoveRange(bareMicros.Count - blocks, blocks);
                gameMicros.RemoveRange(gameMicros.Count - blocks, blocks);
                Console.WriteLine($"warm-up round: ratio median {Format(Quantile(ratios, 0.5))} (not counted)");
                continue;
            }

            all.AddRange(ratios);
            Console.WriteLine($"round {round}: ratio median {Format(Quantile(ratios, 0.5))} (bare {Format(Quantile(bareMicros[^blocks..], 0.5))}, game {Format(Quantile(gameMicros[^blocks..], 0.5))}); " +
                              $"player drove {Format(bare.PlayerX - bareFrom)} m bare, {Format(player.Position.X - gameFrom)} m in the game");
            round++;
        }

        Console.WriteLine($"all pairs: ratio median {Format(Quantile(all, 0.5))}, quartiles {Format(Quantile(all, 0.25))}–{Format(Quantile(all, 0.75))}; " +
                          $"bare {Format(Quantile(bareMicros, 0.5))} µs, game {Format(Quantile(gameMicros, 0.5))} µs a step (medians)");
    }

    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        var at = q * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }

    private static string Format(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
