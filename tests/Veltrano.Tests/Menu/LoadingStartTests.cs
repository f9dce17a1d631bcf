/*
 * Times the start-up loader from OnCheckStart to the scene switch. A small scene gives it a bar
 * and a target scene, and the engine is then ticked in short steps while changes of the bar are
 * recorded until the target becomes active.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Menu;
using Veltrano.Tests.AdsScripts;

namespace Veltrano.Tests.Menu;

public class LoadingStartTests
{
    [Fact]
    public void The_bar_fills_in_101_real_time_ticks_then_holds_a_second_before_the_switch()
    {
        Loading_Start? loader = null;
        UiImage? bar = null;
        using var f = new AdsFixture((scene, _) =>
        {
            bar = scene.CreateObject("Bar").AddComponent<UiImage>();
            loader = scene.CreateObject("Loader").AddComponent<Loading_Start>();
            loader.sceneName = "Next";
            loader.slider = bar;
        }, withManager: false);
        f.Engine.Scenes.Register("Next", scene => scene.CreateObject("NextThing"));
        // Starts the bar away from 0, so that the later reset to empty can be seen.
        bar!.FillAmount = 0.6f;
        f.Frames(1);

        loader!.OnCheckStart();
        f.Frames(10);
        Assert.Equal(0.6f, bar.FillAmount); // the start delay; then the bar is reset to empty
        var fills = new List<float>();
        double fullAt = -1;
        // The 20 s limit turns a loader that never switches into a failed assertion instead of an
        // endless loop.
        while (f.Engine.Scenes.ActiveSceneName == "Test" && f.Engine.Time.RealTime < 20)
        {
            // A tick of 5 ms is well below the 22 ms or more expected between fill steps, so no
            // step is skipped unseen.
            f.Engine.Tick(0.005);
            // IsLive guards the read once the bar has gone with its scene.
            if (bar.IsLive && (fills.Count == 0 ? bar.FillAmount == 0f : bar.FillAmount != fills[^1])) fills.Add(bar.FillAmount);
            if (fullAt < 0 && bar.FillAmount >= 1f) fullAt = f.Engine.Time.RealTime;
        }

        Assert.Equal("Next", f.Engine.Scenes.ActiveSceneName);
        Assert.Equal(101 + 1, fills.Count);       // 0, then one step a tick: a hundred 0.01 steps fall just short of 1
        Assert.InRange(fullAt, 0.3 + 101 * 0.022, 0.3 + 101 * 0.03);
        Assert.InRange(f.Engine.Time.RealTime - fullAt, 1.0, 1.1);
        Assert.Equal(1, Veltrano.Game.Core.Keys.Music.Read(f.Engine.Prefs));
    }
}
