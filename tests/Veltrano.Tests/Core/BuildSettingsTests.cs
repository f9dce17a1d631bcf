/*
 * Checks how build settings are put together from a shipped JSON file and an optional override
 * file in the data folder. The two are treated differently: a bad override is reported as a
 * warning and the shipped value stays, while a bad shipped file throws and stops the start. Most
 * tests write an override, call LoadFor and compare the result with Shipped and with the lines the
 * log collected. Several also check that keys and developer codes stay out of logs and messages.
 */
using Veltrano.Engine.Logging;
using Veltrano.Game.Core.Settings;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Core;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and theory row, so each has its own folder and
    /// log, and no override leaks into another.
    /// </summary>
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private string OverridePath => Path.Combine(_dir.Path, BuildSettingsReader.FileName);

    [Fact]
    public void The_shipped_file_gives_every_value()
    {
        var s = BuildSettingsReader.Shipped;
        // A literal address is needed because the system ping sends nothing to a host name.
        Assert.True(System.Net.IPAddress.TryParse(s.PingAddress, out _));
        Assert.All(new[] { s.AdSdkKey, s.BannerAdUnitId, s.InterstitialAdUnitId, s.RewardedAdUnitId }, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        Assert.StartsWith("https://", s.PrivacyPolicyLink);
        Assert.InRange(s.AdLoadFailureRate, 0, 1);
    }

    [Fact]
    public void A_data_folder_file_overrides_single_values_without_logging_them()
    {
        File.WriteAllText(OverridePath, """{ "ads": { "sdkKey": "my-secret-key", "loadFailureRate": 0.5 } }""");

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal("my-secret-key", s.AdSdkKey);
        Assert.Equal(0.5, s.AdLoadFailureRate);
        // Not named in the override, so it must come through from the shipped file.
        Assert.Equal(BuildSettingsReader.Shipped.PingAddress, s.PingAddress);
        // All lines are searched, not only warnings, since an accepted secret could also leak
        // through an ordinary message.
        Assert.DoesNotContain(_dir.Lines, l => l.Message.Contains("my-secret-key"));
        Assert.Empty(_dir.Warnings);
    }

    /// <summary>
    /// Four rows give a known setting a value it refuses: not a literal address, not a web link, a
    /// rate outside 0 to 1, an empty id. The last uses a name the reader does not know.
    /// </summary>
    [Theory]
    [InlineData("""{ "network": { "pingAddress": "dns.example; reboot" } }""", "network.pingAddress")]
    [InlineData("""{ "links": { "store": "javascript:alert(1)" } }""", "links.store")]
    [InlineData("""{ "ads": { "loadFailureRate": 2 } }""", "ads.loadFailureRate")]
    [InlineData("""{ "ads": { "bannerId": "" } }""", "ads.bannerId")]
    [InlineData("""{ "ads": { "rewardedSeconds": 5 } }""", "ads.rewardedSeconds")]
    public void A_bad_or_unknown_override_is_reported_and_the_shipped_value_kept(string json, string path)
    {
        File.WriteAllText(OverridePath, json);

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal(BuildSettingsReader.Shipped, s);
        Assert.Contains(_dir.Warnings, l => l.Message.Contains($"\"{path}\""));
    }

    /// <summary>
    /// The rows fail on a space in the code, an amount that is not a number, an effect that is
    /// refused, and a table that is a plain text. The second argument is the part that must stay
    /// out of the log.
    /// </summary>
    [Theory]
    [InlineData("""{ "developer": { "codeTable": { "gold rush-123": "coins+5" } } }""", "gold rush-123")]
    [InlineData("""{ "developer": { "codeTable": { "goldrush-123": "coins+five" } } }""", "goldrush-123")]
    [InlineData("""{ "developer": { "codeTable": { "goldrush-123": "car100" } } }""", "goldrush-123")]
    [InlineData("""{ "developer": { "codeTable": "goldrush-123" } }""", "goldrush-123")]
    public void A_bad_code_table_override_is_refused_without_its_texts_reaching_the_log(string json, string text)
    {
        File.WriteAllText(OverridePath, json);

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal(BuildSettingsReader.Shipped.DeveloperCodeTable, s.DeveloperCodeTable);
        Assert.Contains(_dir.Warnings, l => l.Message.Contains("\"developer.codeTable\""));
        Assert.DoesNotContain(_dir.Lines, l => l.Message.Contains(text));
    }

    [Fact]
    public void A_misspelt_code_table_is_reported_once_by_its_name_alone()
    {
        // Only the small t differs from codeTable, so names are matched by case. The entries below
        // are codes too, so one warning covers the whole branch without listing them.
        File.WriteAllText(OverridePath, """{ "developer": { "codetable": { "goldrush-123": "coins+5", "opensesame-x1": "levels-all" } } }""");

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal(BuildSettingsReader.Shipped, s);
        Assert.Single(_dir.Warnings, l => l.Message.Contains("\"developer.codetable (and what is under it)\""));
        Assert.DoesNotContain(_dir.Lines, l => l.Message.Contains("goldrush") || l.Message.Contains("opensesame"));
    }

    [Fact]
    public void An_override_can_switch_the_codes_on_and_replace_their_table()
    {
        File.WriteAllText(OverridePath, """{ "developer": { "codes": true, "codeTable": { "goldrush-12ab": "coins+5", "opensesame-x1": "levels-all" } } }""");

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.True(s.DeveloperCodes);
        // The override's table replaces the shipped one; entries are not merged.
        Assert.Equal(2, s.DeveloperCodeTable.Count);
        Assert.True(s.DeveloperCodeTable.TryGetValue("goldrush-12ab", out var code));
        Assert.Equal(new DeveloperCode(DeveloperCodeKind.Coins, 5), code);
        // Codes are matched by case.
        Assert.False(s.DeveloperCodeTable.TryGetValue("GOLDRUSH-12ab", out _));
        Assert.DoesNotContain(_dir.Lines, l => l.Message.Contains("goldrush"));
    }

    /// <summary>
    /// Each row pairs a kind of file with the reason the warning must give. In the broken text the
    /// n is the third byte, counted from one.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "broken JSON", "it is not valid JSON (line 1, byte 3 of the line)" },
        { "over 1 MiB", "it is larger than 1 MiB; a settings file is a short text file" },
        { "a pipe", "it is not a regular file" },
    };

    /// <summary>A file that is not a settings file is not read whole, nor waited on: a pipe would block the start.</summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task An_unreadable_override_file_is_reported_and_left_alone(string what, string why)
    {
        switch (what)
        {
            case "broken JSON": File.WriteAllText(OverridePath, "{ not json"); break;
            // The filler alone is as long as the limit and the JSON around it takes the file over.
            // The text is valid JSON, so only its size can be the reason for refusal.
            case "over 1 MiB": File.WriteAllText(OverridePath, "{ \"ads\": { \"bannerId\": \"" + new string('b', BuildSettingsReader.MaxFileBytes) + "\" } }"); break;
            case "a pipe":
                // Windows has no mkfifo, so this row ends there without checking anything.
                if (OperatingSystem.IsWindows()) return;
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", OverridePath)) mkfifo.WaitForExit();
                break;
        }

        // Loading runs on another thread because opening a pipe that has no writer blocks, and a
        // blocked test thread could not time itself out.
        var settings = await Task.Run(() => BuildSettingsReader.LoadFor(_dir.Path, _dir.Log)).WaitAsync(TimeSpan.FromSeconds(20)); // a hang fails

        Assert.Equal(BuildSettingsReader.Shipped, settings);
        Assert.Contains(why, Assert.Single(_dir.Warnings).Message);
        // The user's file must not be rewritten or emptied, so that it can still be corrected by
        // hand.
        if (what == "broken JSON") Assert.Equal("{ not json", File.ReadAllText(OverridePath));
    }

    [Fact]
    public void A_broken_shipped_file_is_refused_by_place_without_quoting_the_code_table()
    {
        var shipped = Path.Combine(_dir.Path, "shipped.json");
        var text = File.ReadAllText(BuildSettingsReader.ShippedPath);
        // Spoils one value outside the code table, so the rest of the text, codes included, is
        // still there to be quoted by mistake.
        File.WriteAllText(shipped, text.Replace("\"keys\": false", "\"keys\": flase"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        // Taken from the intact text, as the spoiled copy no longer parses.
        var code = doc.RootElement.GetProperty("developer").GetProperty("codeTable").EnumerateObject().First().Name;

        var e = Assert.Throws<SettingsException>(() => BuildSettingsReader.Load(shipped, null, new GameLog(console: null)));

        // Counts the line breaks before the spoiled value, so the test holds when the shipped
        // file's layout changes.
        var line = text[..text.IndexOf("\"keys\"", StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        Assert.Contains($"cannot be read: it is not valid JSON (line {line}, ", e.Message);
        Assert.DoesNotContain(code, e.Message);
        Assert.DoesNotContain("flase", e.Message);
    }

    [Fact]
    public void An_escaped_text_is_read_as_its_characters()
    {
        // In a raw string the backslashes reach the file as written, so it is the JSON reader that
        // joins the two escapes into one character.
        File.WriteAllText(OverridePath, """{ "ads": { "sdkKey": "key-\uD83D\uDE00" } }""");

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal("key-😀", s.AdSdkKey);
        Assert.Empty(_dir.Warnings);
    }

    [Fact]
    public void An_escape_of_half_a_character_is_reported_and_the_file_left_alone()
    {
        // D83D is the first half of a surrogate pair; alone it is well-formed JSON but no
        // character.
        const string text = """{ "ads": { "sdkKey": "key-\uD83D" } }""";
        File.WriteAllText(OverridePath, text);

        var s = BuildSettingsReader.LoadFor(_dir.Path, _dir.Log);

        Assert.Equal(BuildSettingsReader.Shipped, s);
        Assert.Contains("not valid Unicode", Assert.Single(_dir.Warnings).Message);
        Assert.Equal(text, File.ReadAllText(OverridePath));
    }

    [Fact]
    public void A_shipped_file_missing_a_value_stops_the_start_naming_it()
    {
        var shipped = Path.Combine(_dir.Path, "shipped.json");
        // The misspelling leaves the required name absent. There is nothing to fall back on for a
        // shipped value, so loading throws instead of warning.
        File.WriteAllText(shipped, File.ReadAllText(BuildSettingsReader.ShippedPath).Replace("\"pingAddress\"", "\"pingAdress\""));

        var e = Assert.Throws<SettingsException>(() => BuildSettingsReader.Load(shipped, null, new GameLog(console: null)));

        Assert.Contains("network.pingAddress", e.Message);
    }
}
