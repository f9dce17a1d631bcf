/*
 * Runs whole races through the headless host, as a player would start it from the command line,
 * and judges them only by what it leaves behind. A script file holds the gas, the host runs a
 * fixed number of frames, and then the exit code, the stored preferences and the list of widgets
 * on screen are read. The frame count must be enough for all three cars to finish, because the
 * result rows have to be filled.
 */
using System.Text.Json;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Host;

namespace Veltrano.Tests.Race;

public class FullRaceTests
{
    [Theory]
    [InlineData(GamePlayScene.DayName, 5, 4200)]
    [InlineData(GamePlayScene.NightName, 11, 4200)]
    [InlineData(GamePlayScene.DayName, 2, 4200)] // these two once left a computer car stuck on a crate stack
    [InlineData(GamePlayScene.DayName, 3, 4200)]
    [InlineData("GamePlay_Sunset", 4, 4800)]
    [InlineData("Level5", 1, 8000)] // the longest level of the ladder
    public void A_headless_race_with_the_gas_held_ends_on_the_level_complete_screen_with_coins_stored(string scene, int seed, int frames)
    {
        using var run = new HostRun();
        // The key goes down in frame 1 and no line releases it, so the gas is held for the whole
        // race.
        var script = run.WriteFile("gas.txt", "1 key down Right\n");
        var ui = run.Path("ui.json");
        var prefs = run.Path("prefs.json");

        var result = run.Run("--headless", "--scene", scene, "--seed", seed.ToString(), "--frames", frames.ToString(),
            "--script", script, "--ui-json", ui, "--prefs-json", prefs);

        Assert.Equal(0, result.Code);
        using var stored = JsonDocument.Parse(File.ReadAllText(prefs));
        // 1 is the finished mark; a new run sets it back to 0.
        Assert.Equal(1, stored.RootElement.GetProperty("Ad").GetProperty("value").GetInt32());
        var coins = stored.RootElement.GetProperty("Coins").GetProperty("value").GetInt32();
        Assert.True(coins > 0);

        using var screen = JsonDocument.Parse(File.ReadAllText(ui));
        Assert.Equal(scene, screen.RootElement.GetProperty("scene").GetString());
        var texts = screen.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.GetProperty("kind").GetString() == "text")
            .ToDictionary(w => w.GetProperty("name").GetString()!, w => w.GetProperty("text").GetString());
        // Only active widgets are listed: the screen's rows being there means the screen is up.
        var rows = new[] { texts["ResultRow0"], texts["ResultRow1"], texts["ResultRow2"] };
        // Sorted before comparing, so any finishing order passes as long as each car has taken one
        // row.
        Assert.Equal(["John", "Smith", "You"], rows.Order());
        Assert.Equal(coins.ToString(), texts["EarnedCoins"]);
    }
}
