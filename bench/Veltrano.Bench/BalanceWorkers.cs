/*
 * Spreads a list of race setups over child processes and gathers the results in the order of the
 * setups. Run deals out the setups, starts a child for each share and sends it one line per setup,
 * made by Write. The child, in Serve, rebuilds each setup with Parse, drives it through
 * BalanceRace and prints a line that Read turns back into a result. The two sides agree only on
 * the position of tab-separated fields, so Write must match Parse, and Serve must match Read.
 */
using System.Diagnostics;
using System.Globalization;

namespace Veltrano.Bench;

/// <summary>
/// Runs balance races in worker processes of this bench, one line of text a race each way. The physics library keeps
/// scratch state in static fields, so the worlds of one process step one at a time: races in threads would only queue.
/// </summary>
internal static class BalanceWorkers
{
    public const string WorkerFlag = "--balance-worker";

    public static BalanceResult[] Run(IReadOnlyList<BalanceSetup> setups, int workers)
    {
        if (workers <= 1) return setups.Select(BalanceRace.Run).ToArray();
        var results = new BalanceResult[setups.Count];
        // Deals the indices out in turn, so neighbouring setups land in different workers: 5
        // setups over 2 workers give 0, 2, 4 and 1, 3. With more workers than setups some shares
        // are empty, and no process is started for them.
        var shards = Enumerable.Range(0, workers).Select(w => Enumerable.Range(0, setups.Count).Where(i => i % workers == w).ToArray()).ToArray();
        Parallel.ForEach(shards.Where(s => s.Length > 0), new ParallelOptions { MaxDegreeOfParallelism = workers }, shard =>
        {
            using var worker = Start();
            foreach (var i in shard) worker.StandardInput.WriteLine(Write(setups[i]));
            // Closing the input is what ends the child's loop in Serve; without it WaitForExit
            // below would never return.
            worker.StandardInput.Close();
            // Answers carry no index and are matched by order alone, so a child must print exactly
            // one line a race. Shares hold different indices, so the threads fill results without
            // a lock.
            foreach (var i in shard)
                results[i] = Read(setups[i], worker.StandardOutput.ReadLine() ?? throw new InvalidOperationException("A balance worker stopped early."));
            worker.WaitForExit();
        });
        return results;
    }

    /// <summary>The worker's side: a race for every line read, its result written back.</summary>
    public static void Serve()
    {
        while (Console.ReadLine() is { } line)
        {
            var setup = Parse(line);
            var r = BalanceRace.Run(setup);
            // The "R" format lets the times come back bit for bit, and "-" stands for a race the
            // player did not finish.
            Console.WriteLine(string.Join('\t',
                r.Level.ToString(CultureInfo.InvariantCulture), r.Place.ToString(CultureInfo.InvariantCulture),
                r.Finish is { } f ? f.ToString("R", CultureInfo.InvariantCulture) : "-", r.Ended.ToString("R", CultureInfo.InvariantCulture),
                r.Card ? "1" : "0", r.TimesUp ? "1" : "0", string.Join(',', r.PutBacks), r.Coins.ToString(CultureInfo.InvariantCulture),
                string.Join('|', r.Faults)));
        }
    }

    private static Process Start()
    {
        var host = Environment.ProcessPath!;
        var info = new ProcessStartInfo(host) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        // When the bench runs under the dotnet host, the process path names the host, which needs
        // the assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(typeof(BalanceWorkers).Assembly.Location);
        info.ArgumentList.Add(RaceBalance.Command);
        info.ArgumentList.Add(WorkerFlag);
        return Process.Start(info)!;
    }

    private static string Write(BalanceSetup s) => string.Join('\t', s.Scene, s.Seed, s.Vehicle, s.Top ? 1 : 0, s.FirstRival, s.SecondRival,
        s.JumpLead.ToString("R", CultureInfo.InvariantCulture), s.Power.ToString("R", CultureInfo.InvariantCulture),
        s.TopSpeed.ToString("R", CultureInfo.InvariantCulture), s.EngineStep.ToString("R", CultureInfo.InvariantCulture),
        s.SpeedStep.ToString("R", CultureInfo.InvariantCulture));

    private static BalanceSetup Parse(string line)
    {
        var f = line.Split('\t');
        return new BalanceSetup(f[0], Int(f[1]), Int(f[2]), f[3] == "1", Int(f[4]), Int(f[5]))         {
            JumpLead = Float(f[6]), Power = Float(f[7]), TopSpeed = Float(f[8]), EngineStep = Float(f[9]), SpeedStep = Float(f[10]),
        };
    }

    private static BalanceResult Read(BalanceSetup setup, string line)
    {
        var f = line.Split('\t');
        // An empty fault field must become an empty array: splitting it would give one empty
        // string, and RaceBalance would count the race as faulty.
        return new BalanceResult(setup, Int(f[0]), Int(f[1]), f[2] == "-" ? null : double.Parse(f[2], CultureInfo.InvariantCulture),
            double.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "1", f[5] == "1", f[6].Split(',').Select(Int).ToArray(), Int(f[7]),
            f[8].Length == 0 ? [] : f[8].Split('|'));
    }

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
