using System.Diagnostics;
using System.Globalization;

namespace Veltrano.Bench;

/// <summary>
/// The race step against its floor, measured in pairs: <c>race-step [--rounds N] [--blocks N] [--steps N] [--warmup N] [--warmup-seconds S]</c>. Each
/// round starts a fresh warm race and its bare-library copy (as <see cref="RaceStepBenchmark"/> does), then takes turns:
/// a block of bare steps, then a block of game frames over the same stretch of race, and so on. Each pair of blocks
/// ran under the same load, so its ratio is steadier than two benchmarks run one after the other on a busy machine
/// (there the baseline's own mean moved by half between runs). Prints each round's time ratio (the game's time over
/// the bare world's, over the whole round) and how far the player's car drove in each world (both should have raced on
/// over the same stretch), and, over all counted rounds, the time ratio with the rounds' quartiles. The median of the
/// single pairs' ratios is printed beside it but is not the measure: the stretches where the library has least to do
/// weigh as much in it as the rest, and there the game's fixed cost a frame looms largest, so it read 0.1–0.2 above
/// the ratio of the times on the same runs (and above BenchmarkDotNet's ratio of means). The first rounds are run
/// the same way but not counted (<see cref="CompileWarmUp"/>): until the runtime has compiled the step's code at its
/// final tier, they measure the compiler as much as the step.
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
        var pairRatios = new List<double>();
        var roundRatios = new List<double>();
        double bareTotal = 0, gameTotal = 0;
        var counted = 0;
        Console.WriteLine($"{rounds} rounds of {blocks} pairs, {steps} steps a block, after the warm-up rounds (µs a step: bare, game; ratio of the times)");
        for (var round = 1; round <= rounds;)
        {
            var uncounted = warmUp.NextRoundUncounted();
            WarmRace.Start(engine);
            var bare = BareRaceWorld.Of(engine);
            var player = engine.FindWithTag(Veltrano.Game.Content.VehicleTemplates.CarTag)!.Transform;
            var (gameFrom, bareFrom) = (player.Position.X, bare.PlayerX);
            var ratios = new List<double>();
            double bareRound = 0, gameRound = 0;
            for (var block = 0; block < blocks; block++)
            {
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < steps; i++) bare.Step();
                var bareTime = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                started = Stopwatch.GetTimestamp();
                for (var i = 0; i < steps; i++) engine.Tick(0.02);
                var gameTime = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                ratios.Add(gameTime / bareTime);
                bareRound += bareTime;
                gameRound += gameTime;
            }

            if (uncounted)
            {
                Console.WriteLine($"warm-up round: ratio {Format(gameRound / bareRound)} (not counted)");
                continue;
            }

            pairRatios.AddRange(ratios);
            roundRatios.Add(gameRound / bareRound);
            bareTotal += bareRound;
            gameTotal += gameRound;
            counted += blocks * steps;
            Console.WriteLine($"round {round}: ratio {Format(gameRound / bareRound)} (bare {Format(bareRound / (blocks * steps))}, game {Format(gameRound / (blocks * steps))}; " +
                              $"pairs' median {Format(Quantile(ratios, 0.5))}); player drove {Format(bare.PlayerX - bareFrom)} m bare, {Format(player.Position.X - gameFrom)} m in the game");
            round++;
        }

        Console.WriteLine($"all pairs: ratio {Format(gameTotal / bareTotal)}, rounds' quartiles {Format(Quantile(roundRatios, 0.25))}–{Format(Quantile(roundRatios, 0.75))}; " +
                          $"bare {Format(bareTotal / counted)} µs, game {Format(gameTotal / counted)} µs a step (means); " +
                          $"single pairs' median {Format(Quantile(pairRatios, 0.5))} (quartiles {Format(Quantile(pairRatios, 0.25))}–{Format(Quantile(pairRatios, 0.75))})");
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
