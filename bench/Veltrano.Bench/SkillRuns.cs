using System.Globalization;
using Veltrano.Game.Content.Levels;

namespace Veltrano.Bench;

/// <summary>
/// Whether skill beats holding the gas: on the first layout of each track, the starter driven with the gas alone and
/// with a jump a set lead before every crate stack and parked car, over the seeds that draw that layout.
/// </summary>
internal static class SkillRuns
{
    private static readonly float[] Leads = [3f, 5f, 7f, 9f, 12f];

    public static void Run(string[] args)
    {
        var seeds = BenchOptions.Number(args, "--seeds", 24);
        Console.WriteLine($"The starter at level 0 on each track's first layout (the seeds of 1-{seeds} that draw it): gas alone against a jump before each crate stack and parked car.");
        Console.WriteLine();
        Console.WriteLine("| track | races | gas alone (s) | " + string.Join(" | ", Leads.Select(l => Invariant($"jump {l:0} m before (s)"))) + " |");
        Console.WriteLine("|---|---|---|" + string.Concat(Enumerable.Repeat("---|", Leads.Length)));
        foreach (var track in RaceCourses.Tracks)
        {
            var plain = RaceBalance.RunAll(Enumerable.Range(1, seeds).Select(s => new BalanceSetup(track.SceneName, s, 0, false)).ToArray())
                .Where(r => r.Level == 0).ToArray();
            var chosen = plain.Select(r => r.Setup.Seed).ToArray();
            var cells = Leads.Select(lead =>
            {
                var jumped = RaceBalance.RunAll(chosen.Select(s => new BalanceSetup(track.SceneName, s, 0, false) { JumpLead = lead }).ToArray());
                return Invariant($"{RaceBalance.MeanTime(jumped):0.00} ({RaceBalance.MeanTime(jumped) - RaceBalance.MeanTime(plain):+0.00;-0.00})");
            });
            Console.WriteLine(Invariant($"| {track.SceneName} | {plain.Length} | {RaceBalance.MeanTime(plain):0.00} | {string.Join(" | ", cells)} |"));
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
