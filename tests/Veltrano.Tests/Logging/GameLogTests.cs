/*
 * Checks that a log message stays on one line, that lines lost to a failing console are counted
 * and reported, and that unusable stored coins are reported. The log tests write to an in-memory
 * console and compare its exact text. The coins test uses a preference store with a callback that
 * collects the reported problems, and needs no engine or log.
 */
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Tests.Logging;

public sealed class GameLogTests
{
    /// <summary>
    /// Each pair holds a raw message and the text expected in its place. The first would start a
    /// second line that looks like a real error entry; the last shows that ordinary letters beyond
    /// ASCII stay as they are.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "scene \"Main\n[error] the save file was deleted\"", "scene \"Main\\n[error] the save file was deleted\"" },
        { "key 'a\r\nb'", "key 'a\\r\\nb'" },
        { "tab\tand bell\u0007 and escape\u001b[31m", "tab\\tand bell\\u0007 and escape\\u001b[31m" },
        { "separator\u2028here", "separator\\u2028here" },
        { "plain ünïcode 漢字", "plain ünïcode 漢字" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_logged_value_cannot_break_its_line(string message, string written)
    {
        var console = new StringWriter();
        using var log = new GameLog(console);
        var seen = new List<LogEntry>();
        log.MessageLogged += seen.Add;

        log.Warning(message);

        // The level prefix belongs to the console line only: subscribers get the same escaped
        // message without it.
        Assert.Equal($"[warning] {written}{Environment.NewLine}", console.ToString());
        Assert.Equal(written, Assert.Single(seen).Message);
    }

    [Fact]
    public void Lines_a_sink_refuses_are_dropped_counted_and_reported_once_it_takes_lines_again()
    {
        var console = new RefusingWriter { RefuseNext = 3 };
        using var log = new GameLog(console);

        // Each call uses up one refusal, so after three of them the writer accepts lines again.
        for (var i = 0; i < 3; i++) log.Info($"lost {i}"); // never thrown at the caller
        Assert.Equal(3, log.DroppedLines);
        log.Info("back");
        log.Info("again");

        // The report comes before "back", the first line to get through, and is not repeated
        // before "again". Writing it sets the count to 0.
        Assert.Equal(
            ["[warning] 3 log lines were dropped: writing the log failed (a full disk?)", "back", "again"],
            console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, log.DroppedLines);
    }

    public static TheoryData<string, object, int> StoredCoins => new()
    {
        { "a string", "2200", 0 },
        { "a float", 12.5f, 0 },
        { "a negative balance", -1500, 0 },
        { "a good balance", 2200, 2200 },
    };

    [Theory]
    [MemberData(nameof(StoredCoins))]
    public void A_balance_that_makes_no_sense_reads_as_0_and_is_logged_once(string what, object stored, int reads)
    {
        var problems = new List<string>();
        using var prefs = new PreferenceStore { ReadProblem = problems.Add };
        // The runtime type of the boxed value picks the setter, so the key really holds a string,
        // a float or an integer. The string "2200" still reads as 0: it is not parsed.
        switch (stored)
        {
            case string text: prefs.SetString("Coins", text); break;
            case float number: prefs.SetFloat("Coins", number); break;
            default: prefs.SetInt("Coins", (int)stored); break;
        }

        Assert.Equal(reads, Keys.Coins.Read(prefs));
        // The second read must give the same value without reporting again, which Assert.Single
        // checks below.
        Assert.Equal(reads, Keys.Coins.Read(prefs));

        if (reads == 0)
        {
            var line = Assert.Single(problems);
            Assert.StartsWith("The stored preference 'Coins' holds ", line, StringComparison.Ordinal);
            Assert.EndsWith("it reads as 0.", line, StringComparison.Ordinal);
        }
        else Assert.Empty(problems);
        _ = what; // names the case in the test list
    }
}
