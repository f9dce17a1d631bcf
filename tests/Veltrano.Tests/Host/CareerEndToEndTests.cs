using System.Globalization;
using System.Text.Json;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Host;

/// <summary>The career as a newcomer plays it, from the boot screen on a fresh data folder through the home hub and a level race.</summary>
public sealed class CareerEndToEndTests : IDisposable
{
    private readonly HostRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_buys_a_level_and_a_vehicle_in_the_hub_upgrades_its_engine_twice_races_that_level_and_comes_back()
    {
        // Ads fill at once; the developer keys let the script top the coins up with V (500 a press).
        Directory.CreateDirectory(_run.DataDir);
        File.WriteAllText(Path.Combine(_run.DataDir, "settings.json"),
            """{ "ads": { "loadLatencySeconds": 0, "loadFailureRate": 0 }, "developer": { "keys": true } }""");
        var result = _run.RunE2eScript("career.script");
        using var stored = JsonDocument.Parse(File.ReadAllText(_run.PrefsJson));
        var keys = stored.RootElement;
        Assert.Equal(1, Int(keys, "Level1"));
        Assert.Equal(1, Int(keys, "Car2"));
        Assert.Equal(2, Int(keys, "Engine2")); // three presses of Upgrade, the middle one short of coins
        Assert.Equal(1, Int(keys, "SelectedLevel"));
        Assert.Equal(2, Int(keys, "SelectedCar"));
        Assert.True(Int(keys, "BestDistance1") > 100, "the race's distance was kept for level 1");

        // The grants (500 at the first start, four times 500 by V) are exactly what the four purchases cost, so what is
        // stored after the race is what the race's card showed: the coins picked up on the way.
        var finish = result.Out.Split('\n').Last(l => l.Contains("Coins stored: ", StringComparison.Ordinal));
        var shown = int.Parse(finish[(finish.IndexOf("Coins stored: ", StringComparison.Ordinal) + 14)..].Trim(), CultureInfo.InvariantCulture);
        Assert.Equal(shown, Int(keys, "Coins"));
        Assert.True(shown > 0, "no coins were picked up in the race");
        Assert.Equal(500 + 4 * 500, CareerLevels.All[1].Price + CareerPrices.All[2].Price + CareerPrices.All[2].Engine[0] + CareerPrices.All[2].Engine[1]);
        using var screen = JsonDocument.Parse(File.ReadAllText(_run.UiJson));
        Assert.Equal(MainMenuScene.Name, screen.RootElement.GetProperty("scene").GetString());
    }

    private static int Int(JsonElement keys, string key) =>
        keys.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt32() : throw new Xunit.Sdk.XunitException($"\"{key}\" was not stored");
}
