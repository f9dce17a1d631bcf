using System.Globalization;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Bench;

/// <summary>
/// Searches each vehicle's race power so that its mean finish time over the ladder (seeds 1-N, gas held from the green,
/// level 0) is a set share faster than the vehicle before it in price order, the starter's figures fixed. The top
/// speed follows as the speed its wheel spins to on the flat plus a margin, as the starter's does. It prints the
/// figures found round by round: the catalogue is edited by hand from them.
/// </summary>
internal static class VehicleTuner
{
    private const double StepShare = 0.982;

    /// <summary>The highest top speed given at level 0 (m/s): faster, cars leave the crests and land on their roofs.</summary>
    private const float TopCap = 31f;
    private const float TopMargin = 3f;
    private const double Elasticity = 1.4;

    public static void Run(string[] args)
    {
        var seeds = BenchOptions.Number(args, "--seeds", 12);
        var rounds = BenchOptions.Number(args, "--rounds", 4);
        var ladder = RaceCourses.Ladder.Select(c => c.SceneName).ToArray();
        var count = VehicleCatalog.Count;
        var power = VehicleCatalog.All.Select(v => v.Stats.MotorPower).ToArray();
        double[] Measure(int[] vehicles)
        {
            var setups = (from v in vehicles from scene in ladder from seed in Enumerable.Range(1, seeds)
                          select new BalanceSetup(scene, seed, v, false) { Power = power[v], TopSpeed = Top(v, power[v]) }).ToArray();
            var results = RaceBalance.RunAll(setups);
            return vehicles.Select(v => RaceBalance.MeanTime(results.Where(r => r.Setup.Vehicle == v).ToArray())).ToArray();
        }

        if (args.Contains("--grid") && args.Contains("--top"))
        {
            TopGrid(args, seeds, ladder);
            return;
        }

        if (args.Contains("--grid"))
        {
            Grid(args, seeds, ladder);
            return;
        }

        var starter = Measure([0])[0];
        var targets = Enumerable.Range(0, count).Select(i => starter * Math.Pow(StepShare, i)).ToArray();
        var others = Enumerable.Range(1, count - 1).ToArray();
        for (var round = 1; round <= rounds; round++)
        {
            var means = Measure(others);
            Console.WriteLine(Invariant($"round {round}:"));
            for (var k = 0; k < others.Length; k++)
            {
                var v = others[k];
                Console.WriteLine(Invariant($"  {VehicleCatalog.All[v].Name,-13} power {power[v],7:0} top {Top(v, power[v]),5:0.0}  mean {means[k]:0.00} target {targets[v]:0.00}"));
                power[v] = (float)(power[v] * Math.Pow(means[k] / targets[v], 1.0 / Elasticity));
            }
        }
    }

    /// <summary>Each vehicle's mean over the ladder at its catalogue power times each share of <c>--shares</c>.</summary>
    private static void Grid(string[] args, int seeds, string[] ladder)
    {
        var shares = BenchOptions.Text(args, "--shares", "0.94,0.97,1,1.03,1.06,1.09").Split(',').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var first = BenchOptions.Number(args, "--seed-from", 1);
        var only = BenchOptions.Number(args, "--vehicle", -1, allowZero: true);
        var vehicles = Enumerable.Range(0, VehicleCatalog.Count).Where(v => only < 0 || v == only).ToArray();
        var setups = (from v in vehicles from share in shares from scene in ladder from seed in Enumerable.Range(first, seeds)
                      let power = VehicleCatalog.All[v].Stats.MotorPower * share
                      select new BalanceSetup(scene, seed, v, false) { Power = power, TopSpeed = Top(v, power) }).ToArray();
        var results = RaceBalance.RunAll(setups);
        Console.WriteLine("| vehicle | " + string.Join(" | ", shares.Select(x => Invariant($"x{x:0.00}"))) + " |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", shares.Length)));
        foreach (var v in vehicles)
        {
            var cells = shares.Select(share =>
            {
                var power = VehicleCatalog.All[v].Stats.MotorPower * share;
                var mine = results.Where(r => r.Setup.Vehicle == v && r.Setup.Power == power).ToArray();
                return Invariant($"{power:0}/{Top(v, power):0.0}: {RaceBalance.MeanTime(mine):0.00}");
            });
            Console.WriteLine($"| {VehicleCatalog.All[v].Name} | {string.Join(" | ", cells)} |");
            if (!args.Contains("--detail")) continue;
            foreach (var share in shares)
            {
                var power = VehicleCatalog.All[v].Stats.MotorPower * share;
                Console.WriteLine(Invariant($"  x{share:0.00}:"));
                foreach (var scene in ladder)
                    Console.WriteLine($"    {scene}: " + string.Join(" ", results.Where(r => r.Setup.Vehicle == v && r.Setup.Power == power && r.Setup.Scene == scene)
                        .Select(r => Invariant($"{r.Finish ?? r.Ended:0.0}{(r.PutBacks[0] > 0 ? "*" + r.PutBacks[0] : "")}"))));
            }
        }
    }

    /// <summary>Each vehicle at its top levels: its mean over the ladder with each engine step of <c>--steps</c>.</summary>
    private static void TopGrid(string[] args, int seeds, string[] ladder)
    {
        var steps = BenchOptions.Text(args, "--steps", "40,60,80,100,120,140").Split(',').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var only = BenchOptions.Number(args, "--vehicle", -1, allowZero: true);
        var vehicles = Enumerable.Range(0, VehicleCatalog.Count).Where(v => only < 0 || v == only).ToArray();
        var speedStep = BenchOptions.Text(args, "--speed-step", "0");
        var speed = float.Parse(speedStep, CultureInfo.InvariantCulture);
        var setups = (from v in vehicles from step in steps from scene in ladder from seed in Enumerable.Range(1, seeds)
                      select new BalanceSetup(scene, seed, v, true) { EngineStep = step, SpeedStep = speed }).ToArray();
        var results = RaceBalance.RunAll(setups);
        Console.WriteLine("At the top levels, by engine step: | vehicle | " + string.Join(" | ", steps.Select(x => Invariant($"{x:0}"))) + " |");
        foreach (var v in vehicles)
        {
            var cells = steps.Select(step =>
            {
                var mine = results.Where(r => r.Setup.Vehicle == v && r.Setup.EngineStep == step).ToArray();
                return Invariant($"{RaceBalance.MeanTime(mine):0.00} ({mine.Sum(r => r.PutBacks[0])})");
            });
            Console.WriteLine($"| {VehicleCatalog.All[v].Name} | {string.Join(" | ", cells)} |");
        }
    }

    internal static float Top(int vehicle, float power) => MathF.Min(TopCap, power * VehicleCatalog.All[vehicle].Stats.WheelRadius * MathF.PI / 180f + TopMargin);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
