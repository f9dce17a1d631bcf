using System.Collections.Concurrent;
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>
/// A pause takes nothing from a race and adds nothing to it, whenever it comes: paused by Escape for 600 frames, with
/// the interstitial the pause asks for shown and closed in between, a race ends with the same physics steps, coins,
/// places and times as the same race unpaused.
/// </summary>
public sealed class PauseIdentityTests
{
    public enum Moment
    {
        Countdown,
        MidRace,
        /// <summary>In a barrel's slow motion, on a frame that steps the physics and on one that does not.</summary>
        SlowMotionStepFrame,
        SlowMotionOtherFrame,
        SpeedBubble,
        /// <summary>Where a car is tilted over enough for the self-righting push.</summary>
        SelfRighting,
        PutBackFade,
        /// <summary>The 5 s between the finish and the level-complete card.</summary>
        AfterFinish,
    }

    private const int PauseFrames = 600;
    private const int AdClosedAfter = 300;
    private const int FrameLimit = 12_000;

    /// <summary>The frame the reset key is pressed at in the put-back rows, in both races.</summary>
    private const int PutBackFrame = 1250;

    private static readonly ConcurrentDictionary<(string, int, bool), Race> Unpaused = new();

    public static TheoryData<string, int, Moment> Moments()
    {
        var rows = new TheoryData<string, int, Moment>();
        foreach (var (scene, seed) in new[] { (GamePlayScene.DayName, 2), (GamePlayScene.NightName, 2) })
            foreach (var moment in Enum.GetValues<Moment>())
                rows.Add(scene, seed, moment);
        rows.Add("Level1", 1, Moment.SpeedBubble); // a level scene also times the run and stores it
        rows.Add("Level1", 1, Moment.AfterFinish);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_race_paused_for_600_frames_ends_exactly_as_the_same_race_unpaused(string scene, int seed, Moment moment)
    {
        var putBack = moment == Moment.PutBackFade;
        var straight = Unpaused.GetOrAdd((scene, seed, putBack), key => Drive(key.Item1, key.Item2, putBack, pauseAt: null));
        var at = FrameOf(moment, straight.Marks);

        var paused = Drive(scene, seed, putBack, pauseAt: at, moment);

        Assert.Equal(straight.Outcome, paused.Outcome);
    }

    /// <summary>What a race ends with, read when the level-complete card comes up.</summary>
    private readonly record struct Outcome(
        long CardStep, long FinishStep, int Coins, int StoredCoins, string Places, string ArrivalTimes, float? RunTime,
        float PlayerX, float FirstX, float SecondX);

    /// <summary>Frames of the unpaused race where each moment comes.</summary>
    private sealed class Marks
    {
        public int Green, SlowMotion = -1, SlowMotionStep = -1, SlowMotionOther = -1, Bubble = -1, Tilted = -1, Finish = -1;
        public double GreenTime;
        public long StepsBefore;
    }

    private sealed record Race(Outcome Outcome, Marks Marks);

    private static int FrameOf(Moment moment, Marks m)
    {
        var at = moment switch
        {
            Moment.Countdown => 300,
            Moment.MidRace => m.Green + 600,
            Moment.SlowMotionStepFrame => m.SlowMotionStep,
            Moment.SlowMotionOtherFrame => m.SlowMotionOther,
            Moment.SpeedBubble => m.Bubble,
            Moment.SelfRighting => m.Tilted,
            Moment.PutBackFade => PutBackFrame + 10,
            Moment.AfterFinish => m.Finish + 120,
            _ => -1,
        };
        Assert.True(at > 0, $"the unpaused race has no {moment}");
        return at;
    }

    /// <summary>
    /// Drives the race with the gas held from the start, through the real game's keys and ad service; with
    /// <paramref name="pauseAt"/>, Escape pauses it there, closes the interstitial once it may be closed, and resumes
    /// it <see cref="PauseFrames"/> frames after the pause.
    /// </summary>
    private static Race Drive(string scene, int seed, bool putBack, int? pauseAt, Moment? moment = null)
    {
        using var run = new RaceRun(scene, seed, WithAdService);
        AdsManager.instance!.StartAdsCalling();
        var ads = LocalAdNetwork.Of(run.Engine);
        var pause = run.Engine.FindByName("Pause")!.GetComponent<Pause>()!;
        var record = run.Engine.FindByName("LevelRecord")?.GetComponent<LevelRecord>();
        var marks = new Marks();
        var bubbles = new List<ZoneWatch>();
        var arrivals = new double[RaceScreens.ResultRows];
        long finishStep = -1;
        var shift = 0; // frames of pause so far: the unpaused race's frame is frame - shift
        var adShown = false;
        run.Hold(Key.Right);
        for (var frame = 1; frame <= FrameLimit + PauseFrames && !run.Complete; frame++)
        {
            var p = frame - pauseAt;
            if (p == 0) AssertMoment(run, moment);
            if (p is 0 or PauseFrames || (p == AdClosedAfter && adShown)) run.Hold(Key.Escape);
            if (putBack && frame - shift == PutBackFrame) run.Hold(Key.R);
            run.Frames(1);
            run.Hold(Key.Escape, false);
            run.Hold(Key.R, false);
            if (p == 0) adShown = WhenPaused(run, pause, ads);
            if (p == AdClosedAfter && adShown)
            {
                Assert.Null(ads.Showing);
                Assert.True(pause.IsPaused, "closing the ad ended the pause");
            }

            if (p == PauseFrames) Assert.False(pause.IsPaused, "Escape did not resume the race");
            if (p > 0 && p <= PauseFrames)
            {
                shift++;
                continue;
            }

            Mark(run, frame - shift, marks, bubbles);
            if (finishStep < 0 && run.Manager.Finished) finishStep = run.Engine.Time.PhysicsStepCount;
            var rows = LevelComplete_Controller.instance!.playerName;
            for (var i = 0; i < rows.Length; i++)
                if (arrivals[i] == 0 && rows[i].Text != "-") arrivals[i] = run.Engine.Time.GameTime - marks.GreenTime;
        }

        Assert.True(run.Complete, "the race never came to its level-complete card");
        var start = run.Start;
        var outcome = new Outcome(
            run.Engine.Time.PhysicsStepCount, finishStep, run.Manager.Coins, Keys.Coins.Read(run.Engine.Prefs),
            string.Join(",", LevelComplete_Controller.instance!.playerName.Select(r => r.Text)),
            string.Join(",", arrivals.Select(t => t.ToString("R"))), record?.RunTime,
            run.Player.Transform.Position.X, start.CarController1!.Transform.Position.X, start.CarController2!.Transform.Position.X);
        return new Race(outcome, marks);
    }

    /// <summary>Checks the race is at the moment the pause is meant for.</summary>
    private static void AssertMoment(RaceRun run, Moment? moment)
    {
        switch (moment)
        {
            case Moment.Countdown:
                Assert.False(run.Start.isRace);
                break;
            case Moment.SlowMotionStepFrame or Moment.SlowMotionOtherFrame:
                Assert.Equal(0.5f, run.Engine.Time.TimeScale);
                break;
            case Moment.PutBackFade:
                Assert.True(ResetFade.instance!.veil!.Enabled, "the put-back's fade is over");
                break;
            case Moment.AfterFinish:
                Assert.True(run.Manager.Finished);
                Assert.False(run.Complete);
                break;
        }
    }

    /// <summary>Checks Escape paused the race; true if the pause brought up an interstitial.</summary>
    private static bool WhenPaused(RaceRun run, Pause pause, LocalAdNetwork ads)
    {
        Assert.True(pause.IsPaused, "Escape did not pause the race");
        // Before the finish the pause asks for an interstitial, as in the game; after it, none.
        Assert.Equal(run.Manager.Finished ? null : AdFormat.Interstitial, ads.Showing?.Format);
        return ads.Showing is not null;
    }

    /// <summary>Notes, in the unpaused race's frames, where the moments come.</summary>
    private static void Mark(RaceRun run, int frame, Marks m, List<ZoneWatch> bubbles)
    {
        var time = run.Engine.Time;
        if (m.Green == 0 && run.Start.isRace)
        {
            m.Green = frame;
            m.GreenTime = time.GameTime;
            run.Engine.ForEachObject(o =>
            {
                if (o.GetComponent<Bubble_Speed>() is not null) bubbles.Add(o.AddComponent<ZoneWatch>());
            });
        }

        if (m.Green == 0) return;
        if (m.SlowMotion < 0 && time.TimeScale < 1f) m.SlowMotion = frame;
        // Two frames in a slow motion's first second: one that stepped the physics and the next, which did not.
        if (m.SlowMotion > 0 && m.SlowMotionOther < 0 && frame > m.SlowMotion + 30 && time.TimeScale < 1f)
        {
            if (time.PhysicsStepCount != m.StepsBefore && m.SlowMotionStep < 0) m.SlowMotionStep = frame;
            else if (m.SlowMotionStep > 0) m.SlowMotionOther = frame;
        }

        m.StepsBefore = time.PhysicsStepCount;
        if (m.Bubble < 0 && bubbles.Exists(b => b.PlayerInside)) m.Bubble = frame;
        if (m.Tilted < 0 && AnyTilted(run.Start)) m.Tilted = frame;
        if (m.Finish < 0 && run.Manager.Finished) m.Finish = frame;
    }

    private static bool AnyTilted(StartPoint start) =>
        new[] { start.playerCar!, start.CarController1!, start.CarController2! }
            .Any(car => EulerGet.TiltTorque(car.GetComponent<EulerGet>()!.eularSimple) != 0f);

    /// <summary>The ad service and placement hub the boot scene leaves for the race, on a device that shows ads.</summary>
    private static void WithAdService(GameEngine engine)
    {
        var device = DeviceServices.Of(engine);
        device.SystemMemoryOverride = 4096;
        device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        AdServicesBuild.AddTo(engine.Persistent, BuildSettingsReader.Shipped);
    }

    /// <summary>Tells whether the player's coin trigger is inside the speed bubble it sits on.</summary>
    private sealed class ZoneWatch : Component
    {
        private int _inside;

        public bool PlayerInside => _inside > 0;

        protected internal override void OnTriggerEnter(in TriggerContact contact)
        {
            if (contact.Other.Tag == ScoreItem.CollectorTag) _inside++;
        }

        protected internal override void OnTriggerExit(in TriggerContact contact)
        {
            if (contact.Other.Tag == ScoreItem.CollectorTag) _inside--;
        }
    }
}
