/*
 * Plays the item-browser script through the whole headless game on a fresh data folder, then
 * checks the stored preferences and the last screen. The coins must have gone on one level and one
 * engine step, and the run must end in the bought level's scene.
 */
using System.Text.Json;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Career;

namespace Veltrano.Tests.Host;

/// <summary>The item browsers as a newcomer plays them, from the boot screen on a fresh data folder to a level's race.</summary>
public sealed class ItemBrowserEndToEndTests : IDisposable
{
    private readonly HostRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_buys_a_level_in_the_browser_chooses_it_and_the_starter_buys_an_engine_step_and_starts_that_level()
    {
        // The host reads its settings at the start, so the folder and file must exist before the
        // run. Zero latency and failure rate keep ad loading from upsetting the script's timing.
        Directory.CreateDirectory(_run.DataDir);
        File.WriteAllText(Path.Combine(_run.DataDir, "settings.json"), """{ "ads": { "loadLatencySeconds": 0, "loadFailureRate": 0 } }""");
        var script = Path.Combine(AppContext.BaseDirectory, "e2e", "item-browser.script");
        var prefs = _run.Path("prefs.json");
        var ui = _run.Path("ui.json");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--seed", "7", "--script", script, "--prefs-json", prefs, "--ui-json", ui);

        // On failure this shows standard error and the last 3000 characters of output; Math.Min
        // keeps the range valid when there are fewer.
        Assert.True(result.Code == 0, result.Err + result.Out[^Math.Min(3000, result.Out.Length)..]);
        // The first start's coins are exactly the level and the step: nothing is left, and nothing was refused.
        Assert.Equal(Economy.StartCoins, CareerLevels.All[1].Price + CareerPrices.For(0).Engine[0]);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        var keys = stored.RootElement;
        (string Key, int Value)[] expected =
        [
            ("Level1", 3), ("LevelID", 1), ("SelectedLevel", 1),
            ("Car0", 3), ("CarID", 0), ("SelectedCar", 0),
            ("Engine0", 1), ("Coins", 0), ("AllScoreTemp", 0),
        ];
        foreach (var (key, value) in expected) Assert.True(value == Int(keys, key), $"{key} = {Int(keys, key)}, not {value}");
        Assert.False(keys.TryGetProperty("Suspension0", out _), "only the engine step was bought");
        using var screen = JsonDocument.Parse(File.ReadAllText(ui));
        Assert.Equal("Level1", screen.RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// A key that was not stored fails the test by name, which tells more than a bare lookup
    /// exception.
    /// </summary>
    private static int Int(JsonElement keys, string key) =>
        keys.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : throw new Xunit.Sdk.XunitException($"\"{key}\" was not stored");
}
