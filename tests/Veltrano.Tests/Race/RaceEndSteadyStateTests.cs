using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.TrackObjects;

namespace Veltrano.Tests.Race;

[Collection(AllocationMeasurements.Name)]
public sealed class RaceEndSteadyStateTests
{
    /// <summary>
    /// Both rivals home, the HUD counts the player's last 30 s down a second at a time, and the race's log waits for
    /// the card: frames through the count allocate nothing, and at its end the player is placed last.
    /// </summary>
    [Fact]
    public void The_time_left_counts_down_without_allocating_and_ends_the_race_with_the_player_last()
    {
        RaceTimeLimit limit = null!;
        StartSound_Controller countdown = null!;
        var shown = new List<string>(40); // room made before the count, which must allocate nothing
        using var f = new TrackFixture(extra: scene =>
        {
            var zone = scene.CreateObject("Finish");
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(4f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<Rank_Count>();
            var panel = scene.CreateObject("TimeLimitPanel");
            limit = scene.CreateObject("TimeLimit").AddComponent<RaceTimeLimit>();
            limit.panel = panel;
            limit.secondsText = panel.AddComponent<UiText>();
            countdown = scene.CreateObject("Countdown").AddComponent<StartSound_Controller>();
        });
        limit.gameManager = f.Manager;
        RaceLog.AddTo(f.Scene, f.Engine.FindByName("StartPoint")!.GetComponent<StartPoint>()!, f.Manager);
        var player = f.Probe("CoinTrigger", new Vector2(-20f, 0f), "PlayerTrigger");
        var first = f.Probe("CoinTrigger1", new Vector2(-20f, 3f));
        var second = f.Probe("CoinTrigger2", new Vector2(-20f, 6f));
        f.Frames(1);
        countdown.CancelInvoke(); // no beeps here: straight to the green light, and the log writes its go line
        countdown.soundId = 4;
        f.RunFor(2.5); // the run manager has started
        f.MoveTo(first, Vector2.Zero);
        f.MoveTo(second, new Vector2(0f, 1f));
        f.Frames(1);
        Assert.True(limit.Counting);
        Assert.Equal("30", limit.secondsText!.Text);

        f.RunFor(1.5); // the first whole seconds shown, warm
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20 * 60; i++)
        {
            f.Frames(1);
            if (shown.Count == 0 || shown[^1] != limit.secondsText.Text) shown.Add(limit.secondsText.Text);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        Assert.Equal(Enumerable.Range(9, 21).Reverse().Select(n => n.ToString()), shown);

        f.RunFor(9.0);
        Assert.True(f.Manager.TimedOut);
        Assert.True(f.Win.ActiveSelf);
        Assert.Equal(["Smith", "John", "You"], f.RowTexts);
        Assert.False(player.ActiveSelf); // placed without arriving, it takes nothing more
        Assert.False(limit.panel!.ActiveSelf);
    }
}
