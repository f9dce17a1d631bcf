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
        var script = Path.Combine(AppContext.BaseDirectory, "e2e", scriptFile);
        var prefs = _run.Path("prefs.json");
        var ui = _run.Path("ui.json");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--seed", "7", "--script", script, "--prefs-json", prefs, "--ui-json", ui);

        Assert.True(result.Code == 0, result.Err + result.Out[^Math.Min(3000, result.Out.Length)..]);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        var keys = stored.RootElement;
        Assert.Equal(1, Value(keys, "pp").GetInt32());
        Assert.Equal("True", Value(keys, "FirstRun").GetString());
        Assert.Equal(0, Value(keys, "currentTrack").GetInt32());
        Assert.Equal(0, Value(keys, "SelectedCar").GetInt32());
        // The level-complete screen logs the balance it shows; nothing on the way to the garage changes it.
        var finish = result.Out.Split('\n').Last(l => l.Contains("Coins stored: ", StringComparison.Ordinal));
        var shown = int.Parse(finish[(finish.IndexOf("Coins stored: ", StringComparison.Ordinal) + 14)..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(shown > Economy.StartCoins, "the run's coins were added to the first start's gift");
        Assert.Equal(shown, Value(keys, "Coins").GetInt32());
        using var screen = JsonDocument.Parse(File.ReadAllText(ui));
        Assert.Equal(lastScene, screen.RootElement.GetProperty("scene").GetString());
    }

    private static JsonElement Value(JsonElement keys, string key) =>
        keys.TryGetProperty(key, out var entry) ? entry.GetProperty("value") : throw new Xunit.Sdk.XunitException($"\"{key}\" was not stored");
}
