/*
 * Checks developer codes from the parsing of their effects to the preferences they change.
 * SettingsFixture supplies the real settings card, a store that records its commits, and the
 * shipped code texts, which the tests look up by effect so that none is written out here. Most
 * tests open the card, enter a text and compare preference snapshots from before and after. The
 * last two tests need no card: they check the shipped table and the effect parser directly.
 */
using Veltrano.Engine.Input;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Tests.Settings;

/// <summary>Developer codes typed into the settings card, with the build's switch on and off.</summary>
public sealed class DeveloperCodeTests
{
    /// <summary>The keys a code should leave at 3 (or the coins it should add), by effect.</summary>
    public static TheoryData<string, bool> Groups => new()
    {
        { "coins+10000", true }, { "coins+1000000", true }, { "level3", true }, { "level10", true }, { "levels-all", true },
        { "car1", true }, { "car10", true }, { "cars-all", true },
        { "coins+100000", false }, { "level1", false }, { "levels-all", false }, { "car2", false }, { "cars-all", false },
    };

    /// <summary>
    /// Fills the box and submits directly, leaving out focus and key handling, which the test with
    /// the Enter key covers.
    /// </summary>
    private static void Enter(SettingsFixture f, string text)
    {
        f.Menu.cheatBox!.Text = text;
        f.Menu.EnterCheat();
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_code_grants_what_it_names_only_when_the_build_takes_codes(string effect, bool codesOn)
    {
        Assert.True(DeveloperCode.TryParse(effect, out var code));
        using var f = new SettingsFixture(developerCodes: codesOn);
        Keys.Coins.Write(f.Prefs, 50);
        f.Open();
        // With codes off the box still exists but is inactive, which is why the test can fill it
        // and submit below to prove that nothing is granted.
        Assert.Equal(codesOn, f.Menu.cheatBox is { SceneObject.ActiveInHierarchy: true });
        // Taken after the card is opened, so writes made on opening do not count as the code's.
        var before = f.Prefs.Snapshot();

        f.Menu.cheatBox!.Text = SettingsFixture.CodeFor(code);
        f.Menu.EnterCheat();

        if (!codesOn)
        {
            Assert.Equal(before, f.Prefs.Snapshot());
            return;
        }

        // The two unlock-all kinds cover numbers 0 to 99, so 100 keys are expected, while each
        // other kind changes a single key.
        var expected = code.Kind switch
        {
            DeveloperCodeKind.Coins => [Keys.Coins.Name],
            DeveloperCodeKind.Level => [Keys.Level(code.Number).Name],
            DeveloperCodeKind.Car => [Keys.Car(code.Number).Name],
            DeveloperCodeKind.AllLevels => Enumerable.Range(0, 100).Select(n => Keys.Level(n).Name).ToArray(),
            _ => Enumerable.Range(0, 100).Select(n => Keys.Car(n).Name).ToArray(),
        };
        // Except compares key and value together, so a key shows up if it is new or its value
        // differs; one rewritten with the same value does not.
        var changed = f.Prefs.Snapshot().Except(before).Select(p => p.Key).ToArray();
        Assert.Equal(expected.Order(), changed.Order());
        if (code.Kind == DeveloperCodeKind.Coins) Assert.Equal(50 + code.Number, Keys.Coins.Read(f.Prefs));
        else Assert.All(expected, key => Assert.Equal(StoredCodes.Unlocked, f.Prefs.GetInt(key)));
        Assert.Single(f.Disk.Commits[^1..]); // the code's writes went to disk as one commit
        // For an unlock-all code the last commit must hold all 100 entries; saving key by key
        // would leave just one in it.
        Assert.Equal(expected.Length, f.Disk.Commits[^1].Count);
    }

    [Fact]
    public void A_coin_code_twice_pays_twice_while_a_wrong_case_letter_or_any_other_text_does_nothing_and_no_text_is_logged()
    {
        using var f = new SettingsFixture(developerCodes: true);
        f.Open();
        var coins = SettingsFixture.CodeFor(new DeveloperCode(DeveloperCodeKind.Coins, 10000));
        Enter(f, coins);
        Enter(f, coins);
        // Starting from an empty store, 10000 paid twice gives 20000, so a code is not used up by
        // its first entry.
        Assert.Equal(20000, Keys.Coins.Read(f.Prefs));

        var before = f.Prefs.Snapshot();
        // Finds the first lower-case letter, so the next line changes the case of one character
        // and keeps the rest of the text intact.
        var i = coins.IndexOfAny("abcdefghijklmnopqrstuvwxyz".ToCharArray());
        Enter(f, coins[..i] + char.ToUpperInvariant(coins[i]) + coins[(i + 1)..]);
        Enter(f, coins + " ");
        Enter(f, "hello-world");
        Enter(f, "");
        Assert.Equal(before, f.Prefs.Snapshot());
        // Covers the accepted codes as well as the refused texts, since the fixture collects log
        // lines from its construction on.
        Assert.DoesNotContain(f.Lines, l => SettingsFixture.Shipped.Any(c => l.Message.Contains(c.Key, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_code_typed_into_the_focused_box_and_sent_with_enter_applies()
    {
        using var f = new SettingsFixture(developerCodes: true);
        f.Open();
        f.Menu.cheatBox!.Click();
        f.Engine.Input.QueueText(SettingsFixture.CodeFor(new DeveloperCode(DeveloperCodeKind.Car, 4)));
        f.Frames(1);
        // The frame above has already taken in the queued text, so a still locked car shows that
        // typing alone does not submit.
        Assert.Equal(0, Keys.Car(4).Read(f.Prefs)); // not before Enter
        f.Press(Key.Enter);
        Assert.Equal(StoredCodes.Unlocked, Keys.Car(4).Read(f.Prefs));
    }

    [Fact]
    public void The_shipped_table_holds_the_25_codes_in_their_lengths_with_one_word_a_group()
    {
        var table = BuildSettingsReader.Shipped.DeveloperCodeTable;
        Assert.False(BuildSettingsReader.Shipped.DeveloperCodes);
        Assert.Equal(25, table.Count);
        Assert.Equal("25 developer codes", table.ToString()); // never its texts
        // Lengths grow with the digits of the number: each extra zero in a coin amount adds one
        // character, and number 10 is one longer than 1 to 9.
        static int Length(DeveloperCode c) => c.Kind switch
        {
            DeveloperCodeKind.Coins => c.Number switch { 10000 => 20, 100000 => 21, _ => 22 },
            DeveloperCodeKind.Level => c.Number < 10 ? 23 : 24,
            DeveloperCodeKind.AllLevels => 25,
            DeveloperCodeKind.Car => c.Number < 10 ? 21 : 22,
            _ => 23,
        };
        var shipped = SettingsFixture.Shipped;
        Assert.All(shipped, c => Assert.Equal(Length(c.Value), c.Key.Length));
        Assert.Equal([10000, 100000, 1000000], shipped.Where(c => c.Value.Kind == DeveloperCodeKind.Coins).Select(c => c.Value.Number).Order());
        // Ten levels and ten cars, with the three coin amounts and the two unlock-all codes, make
        // up the 25.
        foreach (var kind in new[] { DeveloperCodeKind.Level, DeveloperCodeKind.Car })
            Assert.Equal(Enumerable.Range(1, 10), shipped.Where(c => c.Value.Kind == kind).Select(c => c.Value.Number).Order());
        // Takes the text before the first hyphen. Single throws if a kind uses two different
        // words, and a text without a hyphen fails on the range.
        var words = shipped.GroupBy(c => c.Value.Kind).Select(g => g.Select(c => c.Key[..c.Key.IndexOf('-')]).Distinct().Single()).ToArray();
        // Five kinds must give five different words, so no word is shared between kinds.
        Assert.Equal(5, words.Distinct().Count());
    }

    [Theory]
    [InlineData("coins+250", DeveloperCodeKind.Coins, 250)]
    [InlineData("level0", DeveloperCodeKind.Level, 0)]
    [InlineData("car99", DeveloperCodeKind.Car, 99)]
    [InlineData("levels-all", DeveloperCodeKind.AllLevels, 0)]
    [InlineData("car100", null, 0)]
    [InlineData("level07", null, 0)]
    [InlineData("coins+0", null, 0)]
    [InlineData("coins+-5", null, 0)]
    [InlineData("Level3", null, 0)]
    [InlineData("", null, 0)]
    public void Effects_read_only_in_their_forms(string effect, DeveloperCodeKind? kind, int number)
    {
        // The refused forms show the limits: no leading zero, no amount of zero or below, no car
        // number of 100, and lower case only. A null kind in the data means the text must be
        // refused.
        var ok = DeveloperCode.TryParse(effect, out var code);
        Assert.Equal(kind is not null, ok);
        if (ok) Assert.Equal(new DeveloperCode(kind!.Value, number), code);
    }
}
