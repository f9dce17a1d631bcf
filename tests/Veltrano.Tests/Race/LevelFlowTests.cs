/*
 * Drives level picking, pausing and leaving a race through small scenes built by fixtures rather
 * than the full game. The scene builders assign the components they create to captured locals, and
 * loading a scene runs its builder again, so after a load those locals point at the new scene's
 * objects. The tests depend on this both to read fresh state and to tell a reloaded scene from one
 * that stayed.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.AdsScripts;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Race;

public class LevelFlowTests
{
    /// <summary>
    /// Matched by index with the layout names in the test below, so both arrays must keep the same
    /// length and order.
    /// </summary>
    private static readonly int[] Distances = [500, 800, 520];

    /// <summary>The scene names each level's layout; a level scene of the ladder numbers its one level on from n + 1.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Each_level_comes_up_a_third_of_the_time_on_its_layout_with_its_target_and_label(int firstNumber)
    {
        string[] layouts = ["Layout_A", "Layout_B", "Layout_C"];
        Active_Level? level = null;
        UiText? label = null;
        GameManager? manager = null;
        using var f = new EngineFixture(scene =>
        {
            RegisterLayouts(scene.Engine, layouts);
            manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
            manager.Enabled = false;
            label = scene.CreateObject("LevelText").AddComponent<UiText>();
            level = scene.CreateObject("Active_Level").AddComponent<Active_Level>();
            level.LevelDistance = Distances;
            level.LevelLayout = layouts;
            level.FirstLevelNumber = firstNumber;
            level.LevelText = label;
            level.GameManager = manager;
        });
        var counts = new int[3];
        const int runs = 900;
        for (var run = 0; run < runs; run++)
        {
            // The first pick comes from the scene the fixture built; the other 899 each need a
            // reload, since a level is picked once per load.
            if (run > 0) f.Engine.Scenes.LoadScene("Test");
            var a = level!.Level;
            counts[a]++;
            Assert.Equal(layouts[a], level.Layout!.Name);
            // The target lies 15 m beyond the distance on the label: with first number 4 and index
            // 2, the label reads "Level 6 Reached 520 Meter" and the target is 535.
            Assert.Equal(Distances[a] + 15, manager!.targetDistance);
            Assert.Equal($"Level {firstNumber + a} Reached {Distances[a]} Meter", label!.Text);
        }

        // Each third within 5 standard deviations (about ±70 of 300) for the seeded source.
        Assert.All(counts, c => Assert.InRange(c, 230, 370));
    }

    [Fact]
    public void Pausing_during_a_run_asks_for_one_interstitial_stops_game_time_and_resuming_restores_it()
    {
        Pause? pause = null;
        SceneObject? menu = null;
        using var f = new AdsFixture((scene, _) =>
        {
            var hub = scene.CreateObject("Hub").AddComponent<Veltrano.Game.AdsScripts.AssignAdIds_CB>();
            hub.adCaller = scene.CreateObject("Caller", hub.SceneObject).AddComponent<Veltrano.Game.AdsScripts.AdsCaller_CB>();
            hub.adCaller.Ad_call = true;
            menu = scene.CreateObject("PauseMenu");
            menu.SetActive(false);
            pause = scene.CreateObject("Pause").AddComponent<Pause>();
            pause.PauseMen = menu;
        }).Started();
        // A nonzero mark is stored first, so the 0 read after the load can only come from the new
        // run clearing it.
        Keys.Ad.Write(f.Engine.Prefs, 7);
        // This scene builds no hub, so the interstitial expected below has to go through what
        // outlived the first scene.
        f.Engine.Scenes.Register("Again", scene =>
        {
            pause = scene.CreateObject("Pause").AddComponent<Pause>();
            pause.PauseMen = menu = scene.CreateObject("PauseMenu");
            menu.SetActive(false);
        });
        f.Engine.Scenes.LoadScene("Again");
        f.Frames(1);
        Assert.Equal(0, Keys.Ad.Read(f.Engine.Prefs)); // a new run clears the finished mark

        pause!.Pausing();
        // Taken once the pause is on; three real seconds and the ad's closing must then leave game
        // time exactly equal to it.
        var pausedAt = f.Engine.Time.GameTime;
        Assert.Equal(AdFormat.Interstitial, f.Network.Showing?.Format);
        f.CloseWhenAllowed();
        f.RunReal(3);
        Assert.True(menu!.ActiveSelf);
        Assert.Equal(pausedAt, f.Engine.Time.GameTime);

        pause.Resume();
        f.Frames(6);
        Assert.False(menu.ActiveSelf);
        Assert.True(f.Engine.Time.GameTime > pausedAt);

        Keys.Ad.Write(f.Engine.Prefs, 1); // after the finish no interstitial is asked for
        // The earlier pause already made a call, so the count is compared with this reading, not
        // with zero.
        var shows = f.Calls("ShowInterstitial");
        pause.Pausing();
        Assert.Equal(shows, f.Calls("ShowInterstitial"));
        Assert.True(f.Engine.Time.Paused);
    }

    [Fact]
    public void Retry_from_the_pause_reloads_the_scene_at_normal_speed_and_exit_to_a_missing_scene_keeps_this_one()
    {
        Pause? pause = null;
        using var f = new EngineFixture(scene =>
        {
            pause = scene.CreateObject("Pause").AddComponent<Pause>();
            pause.current_String = "Test";
        }, rethrow: false);
        // Without rethrowing, the failed exit to an unregistered scene reaches the log, where the
        // last assertion looks for it.
        f.Frames(1);
        var first = pause!;

        f.Engine.Time.TimeScale = 0.5f; // paused in a barrel's slow motion: leaving ends both
        first.Pausing();
        first.Retry();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.Engine.Time.Paused);
        // Retry restores the clock at once but the new scene arrives later, so game time has to
        // run on before the comparison.
        f.RunUntilGameTime(f.Engine.Time.GameTime + 0.5);
        f.Frames(3);
        Assert.NotSame(first, pause);

        var before = pause!;
        before.Exit();
        f.RunUntilGameTime(f.Engine.Time.GameTime + 0.5);
        f.Frames(3);
        Assert.Same(before, pause);
        Assert.Contains(f.Lines, l => l.Message.Contains(Pause.MainPage));
    }

    private static void RegisterLayouts(GameEngine engine, string[] names)
    {
        // Templates belong to the engine and outlast a scene, while this runs on every load, so
        // names already registered are skipped.
        foreach (var name in names)
            if (!engine.Templates.Contains(name)) engine.Templates.Register(name, _ => new SceneObject(name));
    }
}
