/*
 * Checks the timed course a barrel takes once touched: slow motion first, then fire in place of
 * the drum, normal speed again and finally removal. Each test builds its own HazardFixture, places
 * a barrel and moves a probe onto its drum. Where the touch should set it off, TouchUntil returns
 * the game time of the first slowed frame, and RunUntil steps on to moments counted from there.
 * These are moments of game time, which runs at half the clock's rate in slow motion and stands
 * still in a pause.
 */
using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.TrackObjects;

namespace Veltrano.Tests.TrackObjects;

/// <summary>
/// xUnit runs the tests of one collection one after another, so none of these overlaps another test
/// in the same collection.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class BarrelTests
{
    /// <summary>
    /// The theory below uses the same word with a digit added, so a match on the start of the tag
    /// would fail it.
    /// </summary>
    private const string Player = "CoinTrigger";
    /// <summary>
    /// At this scale a fine step of 1/600 s moves game time by 1/1200 s.
    /// </summary>
    private const float SlowMotion = 0.5f;

    private static readonly Vector2 BarrelAt = new(0f, 0f);

    /// <summary>Where a probe touches the barrel: the middle of the drum.</summary>
    private static readonly Vector2 OnDrum = new(0f, 0.6f);

    [Theory]
    [InlineData("CoinTrigger1")]
    [InlineData("CoinTrigger2")]
    [InlineData("Car")] // the player's body, as opposed to its coin trigger
    public void Only_the_players_coin_trigger_sets_a_barrel_off(string tag)
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var probe = f.Probe(tag);

        f.Track.MoveTo(probe, OnDrum);
        // Seven seconds outlast the 6.65 s a touched barrel has, so one set off by this tag would
        // be gone by now.
        f.Track.RunFor(7.0);

        Assert.Equal(1f, f.Time.TimeScale);
        Assert.False(barrel.IsDestroyed);
        Assert.True(Drum(barrel).ActiveSelf);
        Assert.False(Fire(barrel).ActiveSelf);
    }

    [Fact]
    public void A_touched_barrel_slows_the_game_for_2_15_s_burns_from_0_15_s_and_is_gone_6_65_s_after_the_touch()
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var blast = barrel.GetComponent<SoundSource>()!;
        var touch = f.TouchUntil(f.Probe(Player), OnDrum, () => f.Time.TimeScale < 1f);
        var realTouch = f.Time.RealTime;
        Assert.Equal(SlowMotion, f.Time.TimeScale);

        // Each moment is checked 0.01 s to either side, about twelve fine steps in slow motion and
        // six at normal speed, which leaves room for events landing on whole frames.
        f.RunUntil(touch + 0.14);
        Assert.True(Drum(barrel).ActiveSelf);
        Assert.False(Fire(barrel).ActiveSelf);
        Assert.False(blast.IsPlaying);

        f.RunUntil(touch + 0.16);
        Assert.False(Drum(barrel).ActiveSelf);
        Assert.True(Fire(barrel).ActiveSelf);
        Assert.True(blast.IsPlaying);

        f.RunUntil(touch + 2.14);
        Assert.Equal(SlowMotion, f.Time.TimeScale);
        f.RunUntil(touch + 2.16);
        Assert.Equal(1f, f.Time.TimeScale);
        // Half speed for 2.15 s of game time is 4.3 s on the clock.
        Assert.InRange(f.Time.RealTime - realTouch, 4.28, 4.33);
        Assert.True(Flames(barrel).ParticleCount > 0);

        f.RunUntil(touch + 6.64);
        Assert.False(barrel.IsDestroyed);
        f.RunUntil(touch + 6.66);
        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void A_barrel_goes_off_once_so_touching_it_again_neither_stretches_the_slow_motion_nor_leaves_the_game_slowed()
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var probe = f.Probe(Player);
        var touch = f.TouchUntil(probe, OnDrum, () => f.Time.TimeScale < 1f);

        // Drives off and back into it, once while the drum is still whole and once while it burns in slow motion.
        TouchAgain(f, probe, touch + 0.1);
        TouchAgain(f, probe, touch + 1.0);
        f.RunUntil(touch + 2.16);
        Assert.Equal(1f, f.Time.TimeScale);

        // And once more at normal speed: a new slow motion now would outlast the barrel.
        TouchAgain(f, probe, touch + 3.0);
        Assert.Equal(1f, f.Time.TimeScale);
        f.RunUntil(touch + 6.66);
        Assert.True(barrel.IsDestroyed);

        // Runs on past the barrel's end, so a change of speed that came late would still show.
        f.Track.RunFor(5.0);
        Assert.Equal(1f, f.Time.TimeScale);
    }

    [Fact]
    public void A_slow_motion_paused_half_way_runs_its_full_game_time_after_resuming()
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var touch = f.TouchUntil(f.Probe(Player), OnDrum, () => f.Time.TimeScale < 1f);
        f.RunUntil(touch + 1.0);

        f.Pause.Pausing();
        // Counts frames because RunUntil would never return while game time stands still. These
        // 600 steps are one real second, which unpaused would add 0.5 s of game time and break the
        // range checked below.
        f.Track.Frames(600, HazardFixture.FineStep);
        Assert.True(f.Time.Paused);
        Assert.False(barrel.IsDestroyed);

        f.Pause.Resume();
        Assert.Equal(SlowMotion, f.Time.TimeScale);
        var resumedAt = f.Time.GameTime;
        Assert.InRange(resumedAt - touch, 1.0, 1.01); // game time stood still behind the pause

        // The moments are still counted from the touch, as the pause used up no game time.
        f.RunUntil(touch + 2.14);
        Assert.Equal(SlowMotion, f.Time.TimeScale);
        f.RunUntil(touch + 2.16);
        Assert.Equal(1f, f.Time.TimeScale);
        f.RunUntil(touch + 6.64);
        Assert.False(barrel.IsDestroyed);
        f.RunUntil(touch + 6.66);
        Assert.True(barrel.IsDestroyed);
        Assert.Equal(1f, f.Time.TimeScale);
    }

    [Fact]
    public void A_pause_pressed_in_the_frame_the_slow_motion_ends_keeps_the_game_paused()
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        f.TouchUntil(f.Probe(Player), OnDrum, () => f.Time.TimeScale < 1f);
        f.Track.Frames(1, HazardFixture.FineStep);
        while (!Fire(barrel).ActiveSelf) f.Track.Frames(1, HazardFixture.FineStep);
        // Counted from the frame that lit the fire, where the second wait begins, so the pause can
        // be aimed at the very frame in which it runs out.
        var slowMotionEnds = f.Time.GameTime + barrel.GetComponent<DrumBlast_Controller>()!.waitTimeValue2;

        // The pause button is handled before the timed routines of its frame.
        var button = f.Track.Scene.CreateObject("PauseButton").AddComponent<PauseAtGameTime>();
        // Both fields must be set before the next frame: with At still 0 the component would press
        // at once, on a null Pause.
        button.Pause = f.Pause;
        button.At = slowMotionEnds;
        while (!button.Pressed) f.Track.Frames(1, HazardFixture.FineStep);
        Assert.True(f.Time.GameTime >= slowMotionEnds - 1e-9);
        var pausedAt = f.Time.GameTime;
        f.Track.Frames(60, HazardFixture.FineStep);
        Assert.True(f.Time.Paused);
        Assert.Equal(pausedAt, f.Time.GameTime);
        Assert.Equal(1f, f.Time.TimeScale); // the speed the game goes on at once resumed

        // The slow motion did end in that frame: from here the barrel burns its last 4.5 s at normal speed.
        f.Pause.Resume();
        f.RunUntil(slowMotionEnds + DrumBlast_Controller.BurnAtNormalSpeed - 0.01);
        Assert.False(barrel.IsDestroyed);
        f.RunUntil(slowMotionEnds + DrumBlast_Controller.BurnAtNormalSpeed + 0.01);
        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void A_burning_barrel_allocates_nothing_from_frame_to_frame()
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var touch = f.TouchUntil(f.Probe(Player), OnDrum, () => f.Time.TimeScale < 1f);
        f.RunUntil(touch + 0.5); // fire lit and its particle pools filled

        // The counter covers this thread only, and the second reading is taken before Assert.Equal
        // runs, so the assertion's own allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Track.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Live particles show that the measured frames had a fire to update.
        Assert.True(Flames(barrel).ParticleCount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a pause in force stays: it is the pause menu's to lift
    public void A_barrel_taken_away_in_its_slow_motion_gives_back_normal_speed(bool paused)
    {
        using var f = new HazardFixture();
        var barrel = f.Barrel(BarrelAt);
        var touch = f.TouchUntil(f.Probe(Player), OnDrum, () => f.Time.TimeScale < 1f);
        f.RunUntil(touch + 1.0);
        if (paused) f.Pause.Pausing();

        // At 1.0 s the slow motion still has 1.15 s to go, so normal speed has to come from
        // switching the barrel off. In the paused case the wait cannot run out at all.
        barrel.SetActive(false);
        f.Track.Frames(3);

        Assert.Equal(1f, f.Time.TimeScale);
        // Pause and time scale are separate states: the scale is back at 1 even while the game
        // stays paused.
        Assert.Equal(paused, f.Time.Paused);
    }

    /// <summary>
    /// The probe leaves first so that its return is a new contact. Moving aside takes three frames,
    /// so the given time must lie later than that or the return comes late.
    /// </summary>
    private static void TouchAgain(HazardFixture f, SceneObject probe, double at)
    {
        f.Track.MoveTo(probe, HazardFixture.Aside);
        f.RunUntil(at);
        f.Track.MoveTo(probe, OnDrum);
    }

    private static SceneObject Drum(SceneObject barrel) => Piece(barrel, BarrelBuild.DrumName);

    private static SceneObject Fire(SceneObject barrel) => Piece(barrel, BarrelBuild.FireName);

    private static ParticleEmitter Flames(SceneObject barrel) => Piece(barrel, BarrelBuild.FlamesName).GetComponent<ParticleEmitter>()!;

    /// <summary>
    /// Goes by name alone, so a drum or fire that is switched off is still found; a missing piece
    /// throws instead of returning null.
    /// </summary>
    private static SceneObject Piece(SceneObject root, string name) =>
        Find(root.Transform, name)?.SceneObject ?? throw new InvalidOperationException($"The barrel has no piece named {name}.");

    /// <summary>
    /// Searches depth first, testing a child before its own descendants, and returns the first
    /// match. The starting transform itself is not tested.
    /// </summary>
    private static Transform? Find(Transform under, string name)
    {
        for (var i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }

        return null;
    }
}
