using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Race;

/// <summary>A ladder level's best distance and best time, kept when a run finishes or is left early.</summary>
public sealed class LevelRecordTests
{
    private const int Level = 3;

    /// <summary>
    /// A run that reaches <paramref name="reached"/> metres and either finishes <paramref name="runSeconds"/> after the
    /// green light or is left early, against what the store held before (0: nothing stored).
    /// </summary>
    [Theory]
    [InlineData(true, 612.7f, 0, 0f, 612, 40f, true)] // first finish: both records
    [InlineData(true, 612.7f, 700, 30f, 700, 30f, false)] // slower and shorter: nothing beaten
    [InlineData(true, 612.7f, 500, 50f, 612, 40f, true)] // faster and farther
    [InlineData(true, 612.7f, 0, -5f, 612, 40f, true)] // a stored time at or below 0 is no real run's
    [InlineData(false, 250.9f, 100, 30f, 250, 30f, false)] // left early: only the distance counts
    [InlineData(false, 80f, 100, 0f, 100, 0f, false)]
    public void A_run_stores_the_records_it_beats(bool finishes, float reached, int storedBest, float storedTime, int bestAfter, float timeAfter, bool newRecord)
    {
        using var f = Run(out var record, out var manager, out var countdown);
        Keys.BestDistance(Level).Write(f.Engine.Prefs, storedBest);
        if (storedTime != 0f) Keys.BestTime(Level).Write(f.Engine.Prefs, storedTime);
        f.Frames(1);
        countdown.soundId = 4; // the green light
        f.Frames(1);
        var green = f.Engine.Time.GameTime;
        f.RunUntilGameTime(green + 40.0 - EngineFixture.Dt); // the record sees the finish in the next frame
        manager.DistanceTemp = reached;
        if (finishes) manager.Finished = true;
        else record.EndRun();
        f.Frames(1);

        Assert.Equal(bestAfter, Keys.BestDistance(Level).Read(f.Engine.Prefs));
        Assert.Equal(timeAfter, Keys.BestTime(Level).Read(f.Engine.Prefs), 0.05f);
        Assert.Equal(newRecord, record.newRecord!.ActiveSelf);
        if (!finishes) return;
        Assert.Equal("Time 0:40.00", record.timeText!.Text);
        Assert.Equal("Best " + LevelRecord.FormatTime(timeAfter), record.bestText!.Text);
    }

    [Fact]
    public void The_run_ends_once_so_rolling_on_after_the_finish_or_a_retry_after_it_stores_nothing_more()
    {
        using var f = Run(out var record, out var manager, out var countdown);
        f.Frames(1);
        countdown.soundId = 4;
        f.Frames(1);
        manager.DistanceTemp = 610.2f;
        manager.Finished = true;
        f.Frames(1);
        manager.DistanceTemp = 655f;
        f.Frames(5);
        record.EndRun();

        Assert.Equal(610, Keys.BestDistance(Level).Read(f.Engine.Prefs));
    }

    [Theory]
    [InlineData(37.734f, "0:37.73")]
    [InlineData(59.996f, "1:00.00")]
    [InlineData(125.5f, "2:05.50")]
    public void Times_show_as_minutes_seconds_and_hundredths(float seconds, string shown) =>
        Assert.Equal(shown, LevelRecord.FormatTime(seconds));

    private static EngineFixture Run(out LevelRecord record, out GameManager manager, out StartSound_Controller countdown)
    {
        LevelRecord? r = null;
        GameManager? m = null;
        StartSound_Controller? c = null;
        var f = new EngineFixture(scene =>
        {
            m = scene.CreateObject("GameManager").AddComponent<GameManager>();
            m.Enabled = false; // the test moves its distance and finish by hand
            c = scene.CreateObject("Countdown").AddComponent<StartSound_Controller>();
            r = scene.CreateObject("LevelRecord").AddComponent<LevelRecord>();
            r.levelIndex = Level;
            r.gameManager = m;
            r.timeText = scene.CreateObject("Time").AddComponent<UiText>();
            r.bestText = scene.CreateObject("Best").AddComponent<UiText>();
            r.newRecord = scene.CreateObject("NewRecord");
        });
        (record, manager, countdown) = (r!, m!, c!);
        return f;
    }
}
