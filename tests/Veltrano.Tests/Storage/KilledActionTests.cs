using Veltrano.Engine.Storage;
using Veltrano.StoreProbe;

namespace Veltrano.Tests.Storage;

/// <summary>
/// A player action of the real game (the first start, a vehicle purchase, a track purchase, a level purchase and an upgrade step in the home hub) in a child process killed
/// on either side of each commit that carries one of its keys: after a restart the store opens whole and the action
/// is either all done or not begun, never the coins gone with nothing bought.
/// </summary>
public sealed class KilledActionTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "first-run", true }, { "first-run", false },
        { "buy-car", true }, { "buy-car", false },
        { "buy-track", true }, { "buy-track", false },
        { "buy-level", true }, { "buy-level", false },
        { "upgrade-step", true }, { "upgrade-step", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kill_at_any_commit_of_an_action_leaves_it_all_done_or_not_begun(string action, bool killBeforeTheCommit)
    {
        var (before, after, points) = RunWhole(action);
        Assert.NotEqual(before, after);
        Assert.NotEmpty(points);

        foreach (var point in points)
        {
            using var dir = new TempDataDir();
            using (var probe = StartUntilTheAction(action, dir, out _))
            {
                while (true)
                {
                    var commit = Commit(probe.NextLine());
                    if (commit == point && killBeforeTheCommit) break;
                    probe.Send("go");
                    Assert.Equal($"committed {commit}", probe.NextLine());
                    if (commit == point) break;
                }
                probe.KillHard();
            }

            using var store = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(dir.Path, dir.Log));
            Assert.Empty(dir.Warnings); // whole: nothing to move aside or skip
            var left = PlayerAction.Describe(action, store);
            Assert.True(left == before || left == after,
                $"killed {(killBeforeTheCommit ? "before" : "after")} commit {point} of {string.Join(", ", points)}, the store holds {left}; " +
                $"before the action: {before}; after it: {after}");
        }
    }

    /// <summary>The action run to its end: its keys before and after, and the commits that carry any of them.</summary>
    private static (string Before, string After, List<int> Points) RunWhole(string action)
    {
        using var dir = new TempDataDir();
        using var probe = StartUntilTheAction(action, dir, out var before);
        var keys = PlayerAction.KeysOf(action);
        var points = new List<int>();
        string line;
        while ((line = probe.NextLine() ?? "(ended)").StartsWith("commit ", StringComparison.Ordinal))
        {
            var parts = line.Split(' ');
            if (parts.Length > 2 && parts[2].Split(',').Intersect(keys).Any()) points.Add(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            probe.Send("go");
            Assert.StartsWith("committed ", probe.NextLine(), StringComparison.Ordinal);
        }

        Assert.StartsWith("after ", line, StringComparison.Ordinal);
        Assert.Equal("done", probe.NextLine());
        Assert.Equal(0, probe.WaitForExitCode());
        return (before, line["after ".Length..], points);
    }

    private static ProbeProcess StartUntilTheAction(string action, TempDataDir dir, out string before)
    {
        var probe = ProbeProcess.Start("action", dir.Path, action);
        var line = probe.NextLine() ?? "(ended)";
        Assert.StartsWith("before ", line, StringComparison.Ordinal);
        before = line["before ".Length..];
        Assert.Equal("action", probe.NextLine());
        return probe;
    }

    private static int Commit(string? line)
    {
        Assert.NotNull(line);
        Assert.StartsWith("commit ", line, StringComparison.Ordinal);
        return int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
