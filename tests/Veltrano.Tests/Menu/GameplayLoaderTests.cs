/*
 * Checks how the loading panel fills its bar and changes scene, and how the scene-change button
 * waits after asking for an ad. The constructor builds a hidden panel with its loader and
 * registers the target scenes; a test starts the loader by making the panel active. TrackA can
 * finish loading straight away, while TrackB stays half built until a test sets _release. RunUntil
 * then ticks the engine until the expected state appears or real time runs out.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Tests.AdsScripts;

namespace Veltrano.Tests.Menu;

/// <summary>The gameplay loader's panel and the plain scene-change button, on scenes whose loading the test holds.</summary>
public sealed class GameplayLoaderTests : IDisposable
{
    private readonly AdsFixture _f;
    private Loading_GamePlay _loader = null!;
    private UiImage _bar = null!;
    private bool _release;

    public GameplayLoaderTests()
    {
        _f = new AdsFixture((scene, _) =>
        {
            AdsFixture.AddHub(scene);
            _bar = scene.CreateObject("Bar").AddComponent<UiImage>();
            // A starting fill of 0.5 lets the tests tell a bar not yet touched from one that the
            // loader has emptied.
            _bar.FillAmount = 0.5f;
            var panel = scene.CreateObject("LoadingPanel");
            // The panel is hidden before the loader is added, so loading waits until a test shows
            // the panel.
            panel.SetActive(false);
            _loader = panel.AddComponent<Loading_GamePlay>();
            _loader.slider = _bar;
            // The stored track is an index into this array: 0 loads TrackA and 1 loads TrackB.
            _loader.sceneName = ["TrackA", "TrackB"];
        });
        _f.Started();
        _f.Engine.Scenes.Register("TrackA", scene => scene.CreateObject("A"));
        // Half built until the test lets it finish: a load that reports 0.45.
        _f.Engine.Scenes.Register("TrackB", scene => HalfBuilt(scene));
        _f.Engine.Scenes.Register("Shop", scene => scene.CreateObject("ShopThing"));
    }

    public void Dispose() => _f.Dispose();

    private GameEngine Engine => _f.Engine;

    /// <summary>
    /// Each yield reports half progress and hands control back, so the load stays open for as long
    /// as _release is false. Once it is true, the object is created, the sequence ends and the
    /// scene is complete.
    /// </summary>
    private IEnumerable<float> HalfBuilt(Scene scene)
    {
        while (!_release) yield return 0.5f;
        scene.CreateObject("B");
    }

    [Fact]
    public void A_load_at_half_progress_adds_a_two_hundredth_a_tick_and_the_scene_waits_for_its_load()
    {
        Keys.CurrentTrack.Write(Engine.Prefs, 1);
        _loader.SceneObject.SetActive(true);
        // Both bounds are strict, so the starting 0.5 and the freshly emptied 0 do not count; the
        // measurement begins once the bar is really filling.
        RunUntil(() => _bar.FillAmount is > 0f and < 0.5f);
        var ticks = 0;
        var first = _bar.FillAmount;
        var last = first;
        for (var i = 0; i < 600 && ticks < 40; i++)
        {
            Engine.Tick(0.011);
            // Not every engine tick moves the bar, so only changes are counted: 40 changes of
            // 0.005 add 0.2, within at most 600 engine ticks.
            if (_bar.FillAmount != last) ticks++;
            last = _bar.FillAmount;
        }

        Assert.Equal(0.005f, _loader.progress, 6);
        Assert.Equal(40 * 0.005f, last - first, 4);
        Assert.Equal("Test", Engine.Scenes.ActiveSceneName);

        _release = true;
        RunUntil(() => Engine.Scenes.ActiveSceneName == "TrackB", seconds: 30);
    }

    [Fact]
    public void With_time_stopped_the_start_delay_and_the_hold_wait_but_the_bar_ticks_on()
    {
        Engine.Time.TimeScale = 0f;
        _loader.SceneObject.SetActive(true);
        _f.RunReal(1);
        Assert.Equal(0.5f, _bar.FillAmount); // what the bar showed before: the start delay has not ended
        Assert.Equal(0, Keys.Music.Read(Engine.Prefs)); // the start delay has not passed: nothing written yet

        Engine.Time.TimeScale = 1f;
        // At normal speed 0.35 seconds is enough to end the start delay; time is then stopped
        // again while the bar fills.
        _f.RunReal(0.35);
        Engine.Time.TimeScale = 0f;
        RunUntil(() => _bar.FillAmount >= 1f); // ticks in real time while the game is stopped
        // TrackA needs no waiting and the bar is full, so only the hold, which runs on game time,
        // keeps the old scene active through these three seconds.
        _f.RunReal(3);
        Assert.Equal("Test", Engine.Scenes.ActiveSceneName);

        Engine.Time.TimeScale = 1f;
        RunUntil(() => Engine.Scenes.ActiveSceneName == "TrackA");
        Engine.Time.TimeScale = 1f;
    }

    [Fact]
    public void Showing_the_panel_again_starts_over_from_an_empty_bar_and_reads_the_track_then()
    {
        _loader.SceneObject.SetActive(true);
        _f.RunReal(1);
        Assert.True(_bar.FillAmount > 0.1f);

        _loader.SceneObject.SetActive(false);
        // The track changes while the panel is hidden, so the next showing has to read it again.
        Keys.CurrentTrack.Write(Engine.Prefs, 1);
        _loader.SceneObject.SetActive(true);
        // After 0.2 seconds the start delay is still running, and after 0.4 in total it is over;
        // the two checks bracket its end.
        _f.RunReal(0.2);
        Assert.True(_bar.FillAmount > 0.1f); // still the old bar during the start delay...
        _f.RunReal(0.2);
        Assert.InRange(_bar.FillAmount, 0f, 0.05f); // ...then emptied, and filling for the second track
        _release = true;
        RunUntil(() => Engine.Scenes.ActiveSceneName == "TrackB", seconds: 30);
    }

    [Fact]
    public void A_stored_track_outside_the_list_loads_the_first_track_and_says_so()
    {
        // The list has two tracks, so 7 is out of range and the loader falls back to index 0.
        Keys.CurrentTrack.Write(Engine.Prefs, 7);
        _loader.SceneObject.SetActive(true);
        RunUntil(() => Engine.Scenes.ActiveSceneName == "TrackA");
        Assert.Contains(_f.Lines, l => l.Contains("currentTrack 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scene_change_button_asks_for_the_interstitial_at_once_and_loads_three_tenths_later()
    {
        var button = Engine.ActiveScene!.CreateObject("ShopButton").AddComponent<Load_Scene>();
        button.scene_string = "Shop";
        button.Ad_Play = true;
        // Game time does not go below zero, so -1 marks that no scene has been activated yet.
        var activated = -1.0;
        Engine.Scenes.SceneActivated += _ => activated = Engine.Time.GameTime;
        var pressed = Engine.Time.GameTime;

        button.OnCheckLoad();
        Assert.Equal(1, _f.Calls("ShowInterstitial"));
        // Closes the ad so that the wait below can run to the scene change. The range up to 0.4
        // leaves room for the ticks that the load itself takes.
        _f.CloseWhenAllowed();
        RunUntil(() => activated >= 0);
        Assert.InRange(activated - pressed, 0.3, 0.4);
    }

    /// <summary>
    /// The limit is measured in real time, so it also ends a wait while the time scale is 0. The
    /// condition is tested before each tick: if it already holds, the engine does not advance.
    /// </summary>
    private void RunUntil(Func<bool> done, double seconds = 10)
    {
        var end = Engine.Time.RealTime + seconds;
        while (!done())
        {
            Assert.True(Engine.Time.RealTime < end, "timed out");
            Engine.Tick(AdsFixture.Dt);
        }
    }
}
