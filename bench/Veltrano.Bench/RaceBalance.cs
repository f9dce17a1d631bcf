/*
 * Turns command-line options into lists of race setups, has them raced, and prints the results as
 * Markdown tables or plain lines. Run picks one report by its flags; Figures, Order and Sticking
 * each build their setups, pass them to RunAll and then group or filter the results by the setup
 * each one carries. Trace is the exception: it drives a single race in this process to print its
 * log as it goes. The same entry point also serves as the worker side when BalanceWorkers starts
 * this program again. Workers is shared state, set by Run before a report starts.
 */
using System.Globalization;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Bench;

/// <summary>
/// The race's balance, measured over many seeded headless races through the real scenes, gas held from the green.
/// <c>race-balance [--seeds N]</c>: every vehicle at level 0 and at its top upgrades over the four tracks and the six
/// ladder levels: places, mean finish time, put-backs a race (player, rivals), races ended by time's up, and each
/// course's wins (the difficulty curve). <c>--order</c>: only the vehicle order, the mean finish time over the
/// ladder of each vehicle against every cheaper one. <c>--sticking [--seeds N]</c>: every vehicle as the player (level 0
/// and top) and fixed as each rival in turn, seeds 1 to 24 by default, listing every car put back twice within 20 m and
/// every car stuck when its race ended. <c>--skill</c>: every layout of each track driven with the gas alone and with a
/// jump a set time before each crate stack.
/// </summary>
public static class RaceBalance
{
    /// <summary>
    /// BalanceWorkers.Start passes this word as well, so that Program leads a child process back to
    /// Run.
    /// </summary>
    public const string Command = "race-balance";

    public static void Run(string[] args)
    {
        // Read before the branches because RunAll takes its worker count from here. A missing,
        // malformed or zero value leaves the default in place.
        Workers = BenchOptions.Number(args, "--workers", Workers);
        // The first flag that matches wins, so --trace together with --order only traces. A worker
        // child is caught here and answers races until its input closes.
        if (args.Contains(BalanceWorkers.WorkerFlag)) BalanceWorkers.Serve();
        else if (args.Contains("--trace")) Trace(args);
        else if (args.Contains("--sticking")) Sticking(BenchOptions.Number(args, "--seeds", 24));
        else if (args.Contains("--skill")) SkillRuns.Run(args);
        else if (args.Contains("--find-order")) VehicleOrder.Run(args);
        else if (args.Contains("--order")) Order(BenchOptions.Number(args, "--seeds", 12), args.Contains("--top"), BenchOptions.Number(args, "--seed-from", 1));
        else Figures(BenchOptions.Number(args, "--seeds", 12), BenchOptions.Number(args, "--vehicle", -1, allowZero: true));
    }

    private static IEnumerable<string> Scenes => RaceCourses.All.Select(c => c.SceneName);

    private static IEnumerable<string> LadderScenes => RaceCourses.Ladder.Select(c => c.SceneName);

    /// <summary>How many races run at once, each in a worker process (<c>--workers N</c>; every core but one by default).</summary>
    internal static int Workers = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>
    /// Results come back in the order of the setups, whichever worker finishes first. With one
    /// worker the races run in this process.
    /// </summary>
    internal static BalanceResult[] RunAll(IReadOnlyList<BalanceSetup> setups) => BalanceWorkers.Run(setups, Workers);

    /// <summary>
    /// A negative only means every vehicle; otherwise it is an index into the catalogue, which is
    /// why Run lets --vehicle be zero. Each chosen vehicle is raced twice on each course and seed,
    /// without upgrades and at its top.
    /// </summary>
    private static void Figures(int seeds, int only)
    {
        var setups = (from vehicle in Enumerable.Range(0, VehicleCatalog.Count)
                      where only < 0 || vehicle == only
                      from top in new[] { false, true }
                      from scene in Scenes
                      from seed in Enumerable.Range(1, seeds)
                      select new BalanceSetup(scene, seed, vehicle, top)).ToArray();
        var results = RunAll(setups);
        Console.WriteLine($"Every vehicle as the player, gas held from the green, over {RaceCourses.All.Count()} courses, seeds 1-{seeds}.");
        Console.WriteLine();
        Console.WriteLine("| vehicle | upgrades | 1st | 2nd | 3rd | mean finish (s) | put-backs/race player | put-backs/race rivals | time's up | no card |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var group in results.GroupBy(r => (r.Setup.Vehicle, r.Setup.Top)))
        {
            var list = group.ToArray();
            // The rivals' figure is for one rival: if the two together were put back once in one
            // race and twice in another, the average is 1.5 and the table shows 0.75.
            Console.WriteLine(Invariant($"| {VehicleCatalog.All[group.Key.Vehicle].Name} | {(group.Key.Top ? "top" : "0")} | {Count(list, 1)} | {Count(list, 2)} | {Count(list, 3)} | {MeanTime(list):0.0} | {list.Average(r => r.PutBacks[0]):0.00} | {list.Average(r => r.PutBacks[1] + r.PutBacks[2]) / 2:0.00} | {list.Count(r => r.TimesUp)} | {list.Count(r => !r.Card)} |"));
        }

        // The split by course is printed only for a single vehicle, since its groups leave the
        // vehicle out and would otherwise mix several in one row. Put-backs are totals here, not
        // averages.
        if (only >= 0)
        {
            Console.WriteLine();
            Console.WriteLine("| course | upgrades | 1st | 2nd | 3rd | mean finish (s) | put-backs player | rivals |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            foreach (var group in results.GroupBy(r => (r.Setup.Scene, r.Setup.Top)))
            {
                var list = group.ToArray();
                Console.WriteLine(Invariant($"| {group.Key.Scene} | {(group.Key.Top ? "top" : "0")} | {Count(list, 1)} | {Count(list, 2)} | {Count(list, 3)} | {MeanTime(list):0.0} | {list.Sum(r => r.PutBacks[0])} | {list.Sum(r => r.PutBacks[1] + r.PutBacks[2])} |"));
            }
        }

        Console.WriteLine();
        Console.WriteLine("Wins by course (of the seeds), each vehicle at level 0 / at its top:");
        Console.WriteLine();
        Console.WriteLine("| course | " + string.Join(" | ", VehicleCatalog.All.Select(v => v.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", VehicleCatalog.Count)));
        foreach (var scene in Scenes)
        {
            var cells = Enumerable.Range(0, VehicleCatalog.Count).Select(v =>
                $"{Wins(results, scene, v, false)} / {Wins(results, scene, v, true)}");
            Console.WriteLine($"| {scene} | {string.Join(" | ", cells)} |");
        }
    }

    /// <summary>
    /// Seeds run from first on, so --seed-from 13 with 12 seeds covers 13 to 24, which allows a
    /// check on seeds not used before.
    /// </summary>
    private static void Order(int seeds, bool top, int first)
    {
        var setups = (from vehicle in Enumerable.Range(0, VehicleCatalog.Count)
                      from scene in LadderScenes
                      from seed in Enumerable.Range(first, seeds)
                      select new BalanceSetup(scene, seed, vehicle, top)).ToArray();
        var results = RunAll(setups);
        Console.WriteLine($"Mean finish time over the ladder (Level0-Level5, seeds {first}-{first + seeds - 1}), gas held from the green, upgrades {(top ? "at the top" : "at level 0")}.");
        Console.WriteLine();
        Console.WriteLine("| vehicle | " + string.Join(" | ", LadderScenes) + " | mean | wins | faster than every cheaper by 1 % |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", LadderScenes.Count() + 3)));
        var means = new List<double>();
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var mine = results.Where(r => r.Setup.Vehicle == v).ToArray();
            var perLevel = LadderScenes.Select(s => MeanTime(mine.Where(r => r.Setup.Scene == s).ToArray()).ToString("0.0", CultureInfo.InvariantCulture));
            var mean = MeanTime(mine);
            // Cheaper means earlier in the catalogue; no price is read. Against a cheaper
            // vehicle's mean of 50.00 s this one needs 49.50 s or less. The first vehicle has
            // nothing to beat and gets "yes". Its own mean is added only afterwards, or it would
            // be compared with itself and fail.
            var ok = means.All(cheaper => mean <= cheaper * 0.99);
            means.Add(mean);
            Console.WriteLine(Invariant($"| {VehicleCatalog.All[v].Name} | {string.Join(" | ", perLevel)} | {mean:0.00} | {Count(mine, 1)} | {(ok ? "yes" : "NO")} |"));
        }
    }

    /// <summary><c>--trace --scene S --seed N --vehicle V [--top] [--first V] [--second V] [--jump SECONDS]</c>: one race, its log and the cars' way.</summary>
    private static void Trace(string[] args)
    {
        // Zero is allowed for the vehicle and the rivals because it is a valid catalogue index,
        // while -1 leaves a rival unfixed. Seed and power must be above zero to count; a power of
        // 0 keeps the catalogue's.
        var setup = new BalanceSetup(BenchOptions.Text(args, "--scene", "Level0"), BenchOptions.Number(args, "--seed", 1),
            BenchOptions.Number(args, "--vehicle", 0, allowZero: true), args.Contains("--top"),
            BenchOptions.Number(args, "--first", -1, allowZero: true), BenchOptions.Number(args, "--second", -1, allowZero: true))
        {
            Power = BenchOptions.Number(args, "--power", 0), JumpLead = float.Parse(BenchOptions.Text(args, "--jump", "0"), CultureInfo.InvariantCulture),
        };
        var r = BalanceRace.Run(setup, echo: true);
        // Which of the scene's levels was drawn is known only from the result, so the plan is
        // looked up after the race.
        var plan = RaceCourses.All.First(c => c.SceneName == setup.Scene).Levels[r.Level].Plan;
        Console.WriteLine("objects: " + string.Join(", ", plan.Objects.Select(o => Invariant($"{o.Kind} {o.X:0}"))));
        var profile = plan.Profile;
        // The cast drops the last part step: a profile of 203 m gives 40 samples, from 0 to 195 m.
        Console.WriteLine("ground every 5 m: " + string.Join(" ", Enumerable.Range(0, (int)(profile.Length / 5)).Select(i => Invariant($"{i * 5}:{profile.HeightAt(i * 5f):0.0}"))));
        Console.WriteLine(Invariant($"level {r.Level}, place {r.Place}, finish {r.Finish:0.00}, card {r.Card}, put-backs {string.Join(",", r.PutBacks)}, faults: {string.Join("; ", r.Faults)}"));
    }

    /// <summary>
    /// Each vehicle is raced four ways on each course and seed, so 24 seeds make 96 races a course
    /// for one vehicle. When it is fixed as a rival, the player drives vehicle 0 without upgrades,
    /// so only the rival changes between those races.
    /// </summary>
    private static void Sticking(int seeds)
    {
        var setups = new List<BalanceSetup>();
        foreach (var scene in Scenes)
        for (var seed = 1; seed <= seeds; seed++)
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            setups.Add(new(scene, seed, v, false));
            setups.Add(new(scene, seed, v, true));
            setups.Add(new(scene, seed, 0, false, FirstRival: v));
            setups.Add(new(scene, seed, 0, false, SecondRival: v));
        }

        var results = RunAll(setups);
        var faulty = results.Where(r => r.Faults.Length > 0).ToArray();
        Console.WriteLine($"{results.Length} races: every vehicle as the player at level 0 and at the top, and fixed as each rival, seeds 1-{seeds}, every course.");
        Console.WriteLine($"Races with a car put back twice within 20 m or stuck at the end: {faulty.Length}; without a card: {results.Count(r => !r.Card)}.");
        // Races without a card are added only if they have no faults, so a race with both is
        // listed once.
        foreach (var r in faulty.Concat(results.Where(r => !r.Card && r.Faults.Length == 0)))
        {
            var s = r.Setup;
            // An index of -1 means that rival was not fixed. The setups above fix one rival at
            // most, so the order of the tests does not matter.
            var who = s.FirstRival >= 0 ? $"first rival {VehicleCatalog.All[s.FirstRival].Name}" : s.SecondRival >= 0 ? $"second rival {VehicleCatalog.All[s.SecondRival].Name}" : $"player {VehicleCatalog.All[s.Vehicle].Name}{(s.Top ? " top" : "")}";
            Console.WriteLine($"  {s.Scene} seed {s.Seed}, {who}: {string.Join("; ", r.Faults)}{(r.Card ? "" : " (no card)")}");
        }
    }

    /// <summary>
    /// An unfinished race counts with the time it lasted after the green, so failing to finish
    /// raises the mean instead of dropping out: 40 s and an unfinished 170 s give 105 s. No races
    /// give NaN, because Average throws on an empty list.
    /// </summary>
    internal static double MeanTime(BalanceResult[] races) =>
        races.Length == 0 ? double.NaN : races.Average(r => r.Finish ?? r.Ended);

    /// <summary>
    /// Unranked races have place 0 and those ended by time's up are left out, so the three place
    /// columns can add up to less than the races run.
    /// </summary>
    private static int Count(BalanceResult[] races, int place) => races.Count(r => r.Place == place && !r.TimesUp);

    private static int Wins(BalanceResult[] results, string scene, int vehicle, bool top) =>
        results.Count(r => r.Setup.Scene == scene && r.Setup.Vehicle == vehicle && r.Setup.Top == top && r.Place == 1);

    /// <summary>
    /// Taking a FormattableString puts off the formatting until the culture is given, so 49.5 keeps
    /// its point on a machine that writes 49,5.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
