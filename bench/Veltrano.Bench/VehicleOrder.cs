using System.Globalization;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Bench;

/// <summary>
/// Finds figures that put the vehicles in price order: each vehicle's mean finish time over the ladder (seeds 1-N, gas
/// held from the green) at least 1 % below the vehicle before it. By default it tries each vehicle's race power at a
/// range of shares of the catalogue's (<c>--shares</c>), the top speed following it (<see cref="Top"/>); <c>--top</c>
/// tries, at the top levels, each pair of engine and speed steps. Going up the price list it keeps, for each vehicle,
/// the slowest candidate that is still fast enough, which leaves the most room for the dearer ones. It prints the chain
/// and the catalogue values to write; the race is chaotic, so the values are printed exactly.
/// </summary>
internal static class VehicleOrder
{
    private const double Share = 0.99;

    /// <summary>The highest top speed given at level 0 (m/s): faster, cars leave the crests and land on their roofs.</summary>
    private const float TopCap = 31f;

    /// <summary>How far the top speed stands over the speed the driven wheel spins to on the flat, as the starter's does.</summary>
    private const float TopMargin = 3f;

    public static void Run(string[] args)
    {
        var seeds = BenchOptions.Number(args, "--seeds", 12);
        var ladder = RaceCourses.Ladder.Select(c => c.SceneName).ToArray();
        var top = args.Contains("--top");
        var candidates = top ? TopCandidates(args) : PowerCandidates(args);
        var setups = (from c in candidates from scene in ladder from seed in Enumerable.Range(1, seeds) select c.Setup(scene, seed)).ToArray();
        var results = RaceBalance.RunAll(setups);
        var means = candidates.Select(c => (Candidate: c, Mean: RaceBalance.MeanTime(results.Where(r => c.Matches(r.Setup)).ToArray()),
            PutBacks: results.Where(r => c.Matches(r.Setup)).Sum(r => r.PutBacks[0]))).ToArray();

        var bound = double.PositiveInfinity;
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var fits = means.Where(m => m.Candidate.Vehicle == v && m.PutBacks == 0 && m.Mean <= bound).OrderByDescending(m => m.Mean).ToArray();
            var all = string.Join(" ", means.Where(m => m.Candidate.Vehicle == v).Select(m => Invariant($"{m.Candidate.Label}:{m.Mean:0.00}{(m.PutBacks > 0 ? "*" : "")}")));
            if (fits.Length == 0)
            {
                Console.WriteLine(Invariant($"{VehicleCatalog.All[v].Name}: nothing at or under {bound:0.00} s ({all})"));
                bound = double.PositiveInfinity;
                continue;
            }

            var pick = fits[0];
            Console.WriteLine(Invariant($"{VehicleCatalog.All[v].Name}: {pick.Candidate.Label} -> {pick.Mean:0.00} s   ({all})"));
            bound = pick.Mean * Share;
        }
    }

    private sealed record Candidate(int Vehicle, bool Top, float Power, float TopSpeed, float EngineStep, float SpeedStep, string Label)
    {
        public BalanceSetup Setup(string scene, int seed) =>
            new(scene, seed, Vehicle, Top) { Power = Power, TopSpeed = TopSpeed, EngineStep = EngineStep, SpeedStep = SpeedStep };

        public bool Matches(BalanceSetup s) =>
            s.Vehicle == Vehicle && s.Power == Power && s.TopSpeed == TopSpeed && s.EngineStep == EngineStep && s.SpeedStep == SpeedStep;
    }

    private static List<Candidate> PowerCandidates(string[] args)
    {
        var shares = Floats(BenchOptions.Text(args, "--shares", "0.96,0.98,1,1.02,1.04,1.06,1.08"));
        var list = new List<Candidate>();
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var own = VehicleCatalog.All[v].Stats;
            // The starter's figures are the rule's: it is measured as it stands.
            foreach (var share in v == 0 ? [1f] : shares)
            {
                var power = v == 0 ? own.MotorPower : own.MotorPower * share;
                var topSpeed = v == 0 ? own.MaxSpeed : Top(v, power);
                list.Add(new(v, false, power, topSpeed, 0f, 0f, Invariant($"power {power.ToString("R", CultureInfo.InvariantCulture)} top {topSpeed.ToString("R", CultureInfo.InvariantCulture)}")));
            }
        }

        return list;
    }

    private static List<Candidate> TopCandidates(string[] args)
    {
        var engine = Floats(BenchOptions.Text(args, "--engine-steps", "30,60,90,120"));
        var speed = Floats(BenchOptions.Text(args, "--speed-steps", "0.6,0.8,1,1.2"));
        var list = new List<Candidate>();
        for (var v = 0; v < VehicleCatalog.Count; v++)
            foreach (var e in engine)
            foreach (var s in speed)
                list.Add(new(v, true, 0f, 0f, e, s, Invariant($"engine {e} speed {s}")));
        return list;
    }

    /// <summary>The top speed that goes with a race power: the wheel's speed on the flat and a margin, at most <see cref="TopCap"/>.</summary>
    private static float Top(int vehicle, float power) =>
        MathF.Min(TopCap, power * VehicleCatalog.All[vehicle].Stats.WheelRadius * MathF.PI / 180f + TopMargin);

    private static float[] Floats(string list) => list.Split(',').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToArray();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
