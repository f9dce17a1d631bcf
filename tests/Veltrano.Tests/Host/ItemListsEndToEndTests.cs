using System.Text.Json;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;

namespace Veltrano.Tests.Host;

/// <summary>The item lists as a newcomer plays them, from the boot screen on a fresh data folder to the start of a level race.</summary>
public sealed class ItemListsEndToEndTests : IDisposable
{
    private readonly HostRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_buys_a_level_and_a_vehicle_from_the_scrolling_lists_one_engine_step_and_starts_that_level()
    {
        Directory.CreateDirectory(_run.DataDir);
        File.WriteAllText(Path.Combine(_run.DataDir, "settings.json"),
            """{ "ads": { "loadLatencySeconds": 0, "loadFailureRate": 0 }, "developer": { "keys": true } }""");
        var script = Path.Combine(AppContext.BaseDirectory, "e2e", "item-lists.script");
        var prefs = _run.Path("prefs.json");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--seed", "7", "--script", script, "--prefs-json", prefs);

        Assert.True(result.Code == 0, result.Err + result.Out[^Math.Min(3000, result.Out.Length)..]);
        Assert.Contains("Scene \"Level1\" is active", result.Out, StringComparison.Ordinal);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        var keys = stored.RootElement;
        // The lists' own unlock code, 3: level 1 was reached by a drag, vehicle 2 by the Right key.
        Assert.Equal(StoredCodes.Unlocked, Int(keys, "Level1"));
        Assert.Equal(StoredCodes.Unlocked, Int(keys, "Car2"));
        Assert.Equal(StoredCodes.Unlocked, Int(keys, "Level0"));
        Assert.Equal(1, Int(keys, "SelectedLevel"));
        Assert.Equal(2, Int(keys, "SelectedCar"));
        Assert.Equal(1, Int(keys, "Engine2")); // the first press was short of coins and bought nothing
        Assert.Equal(StoredCodes.OptionOn, Int(keys, "Assistance"));
        Assert.Equal(0, Int(keys, "Coins"));
        Assert.Equal(0, Int(keys, "AllScoreTemp"));
        // 500 at the first start and 500 by V paid the level and the vehicle (exactly its price); the second V the step.
        Assert.Equal(500 + 500, CareerLevels.All[1].Price + CareerPrices.For(2).Price);
        Assert.Equal(500, CareerPrices.For(2).Engine[0]);
    }

    private static int Int(JsonElement keys, string key) =>
        keys.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : throw new Xunit.Sdk.XunitException($"\"{key}\" was not stored");
}
