/*
 * Checks what a full-screen ad takes from the game while it is up, and that closing gives it back:
 * the game clock, input and sound. Real time keeps running meanwhile, which is what lets the ad
 * count down. The later tests send key presses and taps through the engine's input, to show that
 * the ad reacts to them while the game underneath does not.
 */
using System.Numerics;
using Veltrano.AdNetwork;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ads;

public sealed class FullScreenHoldTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void While_an_ad_is_up_the_game_clock_keys_and_sound_stand_still_and_come_back_after(AdFormat format)
    {
        using var f = new AdFixture();
        var audio = AudioWorld.Of(f.Engine);
        if (format == AdFormat.Interstitial) f.ShowLoadedInterstitial();
        else f.ShowLoadedRewarded();
        // Read after the ad went up, so the values must be exactly equal later, not merely close.
        var gameTime = f.Engine.Time.GameTime;
        var steps = f.Engine.Time.PhysicsStepCount;
        f.Seconds(3.5);

        Assert.Equal(gameTime, f.Engine.Time.GameTime);
        Assert.Equal(steps, f.Engine.Time.PhysicsStepCount);
        Assert.True(f.Engine.Input.Blocked);
        Assert.True(audio.Muted);
        Assert.Equal(3.5, f.Network.Showing!.ElapsedSeconds, 2); // real time went on

        Assert.True(f.Network.CloseFullScreenAd());
        Assert.False(f.Engine.Time.GameClockHeld);
        Assert.False(f.Engine.Input.Blocked);
        Assert.False(audio.Muted);
        f.Frames(6);
        // Six frames at 60 a second are 0.1 s, so the clock resumes from where it stood without
        // catching up the 3.5 s.
        Assert.Equal(gameTime + 0.1, f.Engine.Time.GameTime, 3);
    }

    [Fact]
    public void What_the_game_had_set_before_the_ad_is_what_it_gets_back()
    {
        using var f = new AdFixture();
        var audio = AudioWorld.Of(f.Engine);
        // The hold is kept apart from TimeScale. Ending it must therefore leave this zero alone,
        // just as the mute and the input block set here must outlive the ad.
        f.Engine.Time.TimeScale = 0f; // the game's own pause
        audio.Muted = true;
        f.Engine.Input.Blocked = true;
        f.ShowLoadedRewarded();
        f.Seconds(1);
        Assert.True(f.Engine.Time.GameClockHeld);

        f.Network.CloseFullScreenAd();
        f.Frames(1);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.False(f.Engine.Time.GameClockHeld);
        Assert.True(audio.Muted);
        Assert.True(f.Engine.Input.Blocked);
    }

    /// <summary>Counts the back presses the game sees, as a pause menu would.</summary>
    private sealed class BackWatcher : Component
    {
        public int Presses;

        protected internal override void OnFrame()
        {
            if (Engine.Input.BackPressed) Presses++;
        }
    }

    [Fact]
    public void The_back_key_closes_an_ad_only_once_it_can_close_and_the_game_never_sees_that_press()
    {
        BackWatcher watcher = null!;
        using var f = new AdFixture(build: scene => watcher = scene.CreateObject("Pause").AddComponent<BackWatcher>());
        f.ShowLoadedInterstitial();
        f.PressKey(Key.Escape);
        // The press came during the 3 s wait, so the ad has to survive it.
        f.Frames(1);
        Assert.NotNull(f.Network.Showing);

        f.Seconds(3);
        f.PressKey(Key.Escape);
        Assert.Null(f.Network.Showing);
        Assert.True(f.Engine.Input.Blocked); // until the frame that closed it has ended
        f.Frames(1);
        Assert.False(f.Engine.Input.Blocked);
        Assert.Equal(0, watcher.Presses);
        Assert.Single(f.Events.Of("InterstitialHidden"));

        f.PressKey(Key.Escape);
        // With no ad up the same key is counted, which shows that the zero above came from the
        // block and not from a watcher that doesn't work.
        Assert.Equal(1, watcher.Presses);
    }

    [Fact]
    public void The_close_button_works_through_the_pointer_and_the_backdrop_keeps_taps_from_the_game()
    {
        var gameTaps = 0;
        using var f = new AdFixture(build: scene =>
        {
            var canvas = UiBuild.Canvas(scene, "GameCanvas", 50);
            // In a bottom corner, as the pedals are: beside the ad's card, over nothing but its backdrop.
            UiBuild.Button(scene, canvas, "Brake", UiPlace.At(new Vector2(0, 1), 10, -10, 150, 150), "BRAKE").AddListener(() => gameTaps++);
        });
        // Centre of the Brake button: 10 + 150 / 2 = 85 across, and 720 - 10 - 150 / 2 = 635 down.
        var pedal = new Vector2(85, 635);
        f.ShowLoadedInterstitial();
        // Kept as a point, because the button is gone once the ad closes.
        var close = f.CloseButton!.ScreenRect.Center;

        f.Tap(pedal);
        f.Tap(close); // still waiting: the button is greyed and the tap goes nowhere
        Assert.Equal(0, gameTaps);
        Assert.NotNull(f.Network.Showing);

        f.Seconds(3);
        f.Tap(close);
        Assert.Null(f.Network.Showing);
        Assert.Equal(0, gameTaps);
        f.Frames(1);
        Assert.Single(f.Events.Of("InterstitialHidden"));

        // The same point reaches the game again, so the earlier tap was stopped by the ad and did
        // not simply miss.
        f.Tap(pedal);
        Assert.Equal(1, gameTaps);
    }
}
