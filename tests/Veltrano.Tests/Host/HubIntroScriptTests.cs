/*
 * Plays the game headless with an input script and checks that a level card under the intro can be
 * neither clicked nor waited for in time. Both scripts share the steps that lead to the Main_Menu
 * scene, then aim one command at LevelCard1; the run must end with BadArguments and an error
 * naming Shade.
 */
using System.Text.Json;
using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

/// <summary>The hub's intro panel covers the whole hub for its first seconds: no script gets past it sooner than a player.</summary>
public sealed class HubIntroScriptTests : IDisposable
{
    private readonly HostRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A frame written with + counts from where the line before ended, so +10 is ten frames after
    /// the await was satisfied.
    /// </summary>
    private const string ToTheHub = "1 await AcceptButton 10s\n+10 click AcceptButton\n+0 await CareerButton 20s\n+30 click CareerButton\n+0 await-scene Main_Menu 15s\n";

    [Fact]
    public void A_click_on_a_level_card_under_the_intro_buys_nothing_and_fails_the_run()
    {
        var script = _run.WriteFile("intro.script", ToTheHub + "+1 click LevelCard1\n+1 quit\n");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--script", script, "--prefs-json", _run.PrefsJson);

        Assert.Equal(CommandLine.BadArguments, result.Code);
        Assert.Contains("'LevelCard1' is covered at its centre by 'Shade'", result.Err);
        Assert.Contains("a pointer there pressed nothing", result.Err);
        using var stored = JsonDocument.Parse(File.ReadAllText(_run.PrefsJson));
        Assert.False(stored.RootElement.TryGetProperty("Level1", out _), "the covered level card bought its level");
    }

    [Fact]
    public void A_wait_for_a_level_card_lasts_until_the_intro_is_gone()
    {
        // The 2 s run out while Shade is still up, so this wait is expected to fail.
        var script = _run.WriteFile("intro.script", ToTheHub + "+1 await LevelCard1 2s\n+1 quit\n");

        var result = _run.Run("--headless", "--dt", "0.0166667", "--script", script);

        Assert.Equal(CommandLine.BadArguments, result.Code);
        Assert.Contains("'LevelCard1' stayed covered by 'Shade' within 2 s", result.Err);
    }
}
