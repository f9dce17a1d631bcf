/*
 * Plays scripted runs of the game through HostRun and judges them by what they leave behind: the
 * stored preferences, the widgets and scene of the last screen, and the console output. Where ads
 * matter, settings.json is written to the data folder before the run starts. Two tests use
 * ready-made scripts and the third writes its own command by command. A stored preference is an
 * object with a type and a value, which the Value helper unwraps.
 */
using System.Text.Json;
using Veltrano.Game.Content;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Host;

/// <summary>The game as a player meets it, from the boot screen on a fresh data folder, played by a script.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly HostRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("first-race.script", VehicleSettingScene.Name)] // buttons clicked, as with the mouse
    [InlineData("keyboard-only.script", MainPageScene.Name)] // the same with keys alone, then back and quit
    public void A_first_start_accepts_chooses_the_first_track_and_vehicle_races_to_the_finish_and_reaches_the_garage(string scriptFile, string lastScene)
    {
        // Ads fill at once and never fail, so the one interstitial on the way always shows and is closed.
        Directory.CreateDirectory(_run.DataDir);
        File.WriteAllText(Path.Combine(_run.DataDir, "settings.json"), """{ "ads": { "loadLatencySeconds": 0, "loadFailureRate": 0 } }""");
        var result = _run.RunE2eScript(scriptFile);
        using var stored = JsonDocument.Parse(File.ReadAllText(_run.PrefsJson));
        var keys = stored.RootElement;
        Assert.Equal(1, Value(keys, "pp").GetInt32());
        // This flag is stored as the text "True", not as a JSON boolean or number, so it has to be
        // read as a string.
        Assert.Equal("True", Value(keys, "FirstRun").GetString());
        Assert.Equal(0, Value(keys, "currentTrack").GetInt32());
        Assert.Equal(0, Value(keys, "SelectedCar").GetInt32());
        // The level-complete screen logs the balance it shows; nothing on the way to the garage changes it.
        var finish = result.Out.Split('\n').Last(l => l.Contains("Coins stored: ", StringComparison.Ordinal));
        // "Coins stored: " is 14 characters long, so the slice starts at the first digit: "Coins
        // stored: 730" gives 730. Trim removes a carriage return left over from splitting on the
        // newline alone.
        var shown = int.Parse(finish[(finish.IndexOf("Coins stored: ", StringComparison.Ordinal) + 14)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown > Economy.StartCoins, "the run's coins were added to the first start's gift");
        Assert.Equal(shown, Value(keys, "Coins").GetInt32());
        using var screen = JsonDocument.Parse(File.ReadAllText(_run.UiJson));
        Assert.Equal(lastScene, screen.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void The_settings_card_of_the_main_page_takes_keys_and_clicks_and_stores_what_they_chose()
    {
        _run.RunE2eScript("settings.script");
        using var stored = JsonDocument.Parse(File.ReadAllText(_run.PrefsJson));
        var keys = stored.RootElement;
        // The tolerance absorbs float rounding but not a wrong setting: 0.54005 would pass and
        // 0.55 would fail.
        Assert.Equal(0.54f, Value(keys, "EngineVolume").GetSingle(), 1e-4);
        // The type is checked separately because a JSON number alone does not say whether it was
        // stored as a float or an int.
        Assert.Equal("float", keys.GetProperty("EngineVolume").GetProperty("type").GetString());
        Assert.Equal(0, Value(keys, "ShowDistance").GetInt32());
        Assert.Equal(3, Value(keys, "CoinAudio").GetInt32());
        Assert.Equal(0, Value(keys, "Resolution").GetInt32());
        using var screen = JsonDocument.Parse(File.ReadAllText(_run.UiJson));
        Assert.Equal(MainPageScene.Name, screen.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void Closing_the_interstitial_of_a_pause_leaves_the_pause_menu_up()
    {
        Directory.CreateDirectory(_run.DataDir);
        File.WriteAllText(Path.Combine(_run.DataDir, "settings.json"), """{ "ads": { "loadLatencySeconds": 0, "loadFailureRate": 0 } }""");
        var script = _run.WriteFile("pause-ad.script", string.Join('\n',
            "1 await AcceptButton 600", "+10 click AcceptButton", "+0 await PlayButton 1200", "+30 click PlayButton",
            "+0 await TrackCard0 600", "+10 click TrackCard0", "+10 close-ads 900", "+0 await Drive_Jeep 900", "+10 click Drive_Jeep",
            "+0 await-scene GamePlay_Day 1200", "+2400 key press Escape", "+1 close-ads 900", "+10 quit", ""));
        var ui = _run.Path("ui.json");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--seed", "1", "--script", script, "--ui-json", ui);

        // On failure the message carries the errors and the last 3000 characters of output;
        // Math.Min keeps the slice in range when there is less.
        Assert.True(result.Code == 0, result.Err + result.Out[^Math.Min(3000, result.Out.Length)..]);
        // The pause asked for an interstitial, and the wait did close one.
        var waited = result.Out.Split('\n').Last(l => l.Contains("pause-ad.script line 12: waited ", StringComparison.Ordinal));
        Assert.DoesNotContain("waited 0 frames", waited, StringComparison.Ordinal);
        using var screen = JsonDocument.Parse(File.ReadAllText(_run.UiJson));
        // These are widget names, despite the variable's name. Only active, enabled widgets are
        // listed, so finding ResumeButton means that the pause menu is still showing.
        var texts = screen.RootElement.GetProperty("widgets").EnumerateArray().Select(w => w.GetProperty("name").GetString()).ToList();
        Assert.Contains("ResumeButton", texts);
    }

    /// <summary>
    /// Fails with the name of the missing key, which a plain GetProperty would not give. The
    /// returned element reads from its JsonDocument, so use it before that document is disposed.
    /// </summary>
    private static JsonElement Value(JsonElement keys, string key) =>
        keys.TryGetProperty(key, out var entry) ? entry.GetProperty("value") : throw new Xunit.Sdk.XunitException($"\"{key}\" was not stored");
}
