using System.Globalization;
using Veltrano.Game.Content.Levels;

namespace Veltrano.Bench;

/// <summary>
/// Whether skill beats holding the gas: the starter at level 0 on every layout of each track, driven with the gas
/// alone and with a jump a set time before every crate stack, over the seeds that draw that layout; each row ends
/// with the best of those leads and its gain over the gas alone.
/// </summary>
internal static class SkillRuns
{
    private static readonly float[] Leads = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.8f, 1.0f];

    public static void Run(string[] args)
    {
        var seeds = BenchOptions.Number(args, "--seeds", 24);
        Console.WriteLine($"The starter at level 0 on each track's layouts (seeds 1-{seeds}, grouped by the layout drawn): gas alone against a jump a set time before each crate stack.");
        Console.WriteLine();
        Console.WriteLine("| track | layout | crate stacks | races | gas alone (s) | " + string.Join(" | ", Leads.Select(l => Invariant($"jump {l:0.0} s before (s)"))) + " | best jump run | gain (s) |");
        Console.WriteLine("|---|---|---|---|---|" + string.Concat(Enumerable.Repeat("---|", Leads.Length + 2)));
        var setups = new List<BalanceSetup>();
        foreach (var track in RaceCourses.Tracks)
        foreach (var lead in Leads.Prepend(0f))
        for (var seed = 1; seed <= seeds; seed++)
            setups.Add(new BalanceSetup(track.SceneName, seed, 0, false) { JumpLead = lead });
        var results = RaceBalance.RunAll(setups);
        foreach (var track in RaceCourses.Tracks)
        {
            var mine = results.Where(r => r.Setup.Scene == track.SceneName).ToArray();
            foreach (var layout in mine.Where(r => r.Setup.JumpLead == 0f).GroupBy(r => r.Level).OrderBy(g => g.Key))
            {
                var drawn = layout.Select(r => r.Setup.Seed).ToHashSet();
                var stacks = track.Levels[layout.Key].Plan.Objects.Count(o => o.Kind is TrackObjectKind.Crates or TrackObjectKind.ShakingCrates);
                var gas = RaceBalance.MeanTime(layout.ToArray());
                var means = Leads.Select(lead => RaceBalance.MeanTime(
                    mine.Where(r => r.Setup.JumpLead == lead && drawn.Contains(r.Setup.Seed)).ToArray())).ToArray();
                var best = Array.IndexOf(means, means.Min());
                var cells = means.Select(m => Invariant($"{m:0.00} ({m - gas:+0.00;-0.00})"));
                Console.WriteLine(Invariant($"| {track.SceneName} | {layout.Key} | {stacks} | {drawn.Count} | {gas:0.00} | {string.Join(" | ", cells)} | {Leads[best]:0.0} s: {means[best]:0.00} | {gas - means[best]:+0.00;-0.00} |"));
            }
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
