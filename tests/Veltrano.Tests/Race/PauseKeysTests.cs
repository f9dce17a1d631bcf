/*
 * Drives real gameplay scenes headless through RaceRun and checks which keys reach the pause menu
 * and which reach the car. PausedMidRace brings a race to the open menu and hands back both the
 * run and its Pause component; the tests then press keys and compare the pause state, the car's
 * position, the jump button and the recovery count. RaceRun.Press takes two frames, one with the
 * key down and one with it up, so a key's effect can be read as soon as it returns. The last test
 * opens no menu: it presses Escape on the finished race's card.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>While the pause menu is up the keys work the menu alone; once the race is over Escape pauses nothing.</summary>
public sealed class PauseKeysTests
{
    /// <summary>Level0 seed 1 with the gas held, paused by Escape mid-race (frame 1500), the menu up.</summary>
    private static (RaceRun Run, Pause Pause) PausedMidRace(bool withAds = false)
    {
        // The ad services go in through the store callback, which RaceRun runs after registering
        // the content and before loading the scene.
        var run = new RaceRun("Level0", 1, withAds ? WithAdService : null);
        if (withAds) AdsManager.instance!.StartAdsCalling();
        run.Hold(Key.Right);
        // 1500 frames at 60 a second are 25 s, countdown included. Right is never released here,
        // so callers get a paused race with the gas still down.
        run.Frames(1500);
        var pause = run.Engine.FindByName("Pause")!.GetComponent<Pause>()!;
        run.Press(Key.Escape);
        Assert.True(pause.IsPaused);
        return (run, pause);
    }

    private static UiButton Button(RaceRun run, string name) => run.Engine.FindByName(name)!.GetComponent<UiButton>()!;

    [Fact]
    public void Space_and_R_in_the_pause_menu_press_nothing_there_and_nothing_in_the_race()
    {
        var (run, pause) = PausedMidRace();
        using var _ = run;
        var jump = run.Manager.Jump!;
        var recovery = run.Player.GetComponent<CarRecovery>()!;
        // The position is compared exactly further on: with the gas still held, five presses of
        // 102 frames each (510 in all) must not move the paused car at all.
        var at = run.Player.Transform.Position;

        // Space twice: once it only showed the highlight, then pressed Resume.
        foreach (var key in new[] { Key.Space, Key.Space, Key.R, Key.Space, Key.R })
        {
            run.Press(key);
            run.Frames(100);
        }

        Assert.True(pause.IsPaused, "a race key resumed the race");
        Assert.Equal(0, recovery.Recoveries);
        Assert.Equal(at, run.Player.Transform.Position);
        // A press taken in the menu could also be stored and act later, so the race is resumed and
        // run for 30 frames before the jump and recoveries are checked again.
        run.Press(Key.Escape);
        Assert.False(pause.IsPaused);
        run.Frames(30);
        Assert.True(jump.Enabled, "a Space in the menu jumped the car after resuming");
        Assert.Equal(0, recovery.Recoveries);
    }

    [Fact]
    public void In_the_pause_menu_the_arrows_move_the_highlight_from_Resume_and_Enter_presses_the_one_highlighted()
    {
        var (run, pause) = PausedMidRace();
        using var _ = run;
        var resume = Button(run, "ResumeButton");
        var retry = Button(run, "RetryButton");
        var exit = Button(run, "ExitButton");
        // The highlight is read one frame after the menu opened, before any arrow is pressed, so
        // it must appear without help from the keyboard.
        run.Frames(1);
        Assert.True(resume.IsKeyboardFocused, "the menu opened by Escape shows no highlight on Resume");

        (Key Key, UiButton Lit)[] moves = [(Key.Down, retry), (Key.Down, exit), (Key.Down, exit), (Key.Up, retry), (Key.Up, resume)];
        // The highlight stops at the end of the list: the second Down reaches ExitButton and the
        // third stays there, so the first Up lands on RetryButton rather than ResumeButton.
        foreach (var (key, lit) in moves)
        {
            run.Press(key);
            Assert.True(lit.IsKeyboardFocused, $"after {key} the highlight is not on {lit.SceneObject.Name}");
            Assert.True(pause.IsPaused);
        }

        run.Press(Key.Enter);
        Assert.False(pause.IsPaused, "Enter on Resume did not resume the race");
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    [InlineData(null)] // a click on Resume
    public void Once_the_interstitial_is_closed_Enter_Escape_or_a_click_resumes_at_once(Key? key)
    {
        var (run, pause) = PausedMidRace(withAds: true);
        using var _ = run;
        var ads = LocalAdNetwork.Of(run.Engine);
        Assert.Equal(AdFormat.Interstitial, ads.Showing?.Format);
        run.Frames(200); // until it may be closed
        // One Escape must do one thing. It closes the interstitial and leaves the menu up, so the
        // resume below comes only from the key or click under test.
        run.Press(Key.Escape);
        Assert.Null(ads.Showing);
        Assert.True(pause.IsPaused, "the Escape that closed the ad resumed the race as well");

        if (key is { } k) run.Press(k);
        else Click(run, Button(run, "ResumeButton"));

        Assert.False(pause.IsPaused);
    }

    /// <summary>
    /// Presses and releases at the button's centre on two successive frames, so the engine sees the
    /// pointer go down and then up over the same button.
    /// </summary>
    private static void Click(RaceRun run, UiButton button)
    {
        var centre = button.ScreenRect.Center;
        run.Engine.Input.SetPointer(InputSource.Script, centre, down: true);
        run.Frames(1);
        run.Engine.Input.SetPointer(InputSource.Script, centre, down: false);
        run.Frames(1);
    }

    private static void WithAdService(GameEngine engine)
    {
        var device = DeviceServices.Of(engine);
        device.SystemMemoryOverride = 4096;
        device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        AdServicesBuild.AddTo(engine.Persistent, BuildSettingsReader.Shipped);
    }

    [Fact]
    public void Space_and_a_held_arrow_in_the_pause_menu_do_nothing_to_the_car_after_resuming()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 2);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Frames(30); // settled on its wheels, the jump button ready
        var jump = run.Manager.Jump!;
        Assert.True(jump.Enabled);
        var pause = run.Engine.FindByName("Pause")!.GetComponent<Veltrano.Game.Gameplay.Pause>()!;

        run.Press(Key.Escape);
        Assert.True(pause.IsPaused);
        run.Press(Key.Space);
        run.Hold(Key.Right);
        run.Frames(10);
        run.Hold(Key.Right, false);
        // Escape toggles the menu, so it is pressed only while still paused; had Space already
        // resumed the race, another press would pause it again.
        if (pause.IsPaused) run.Press(Key.Escape);
        Assert.False(pause.IsPaused);
        var before = run.Player.Transform.Position;
        // A third of a second is given for a stored jump or a leftover Right to show, as a
        // disabled jump button, a nonzero HoriTemp or a change in height of 0.2 or more.
        run.Frames(20);

        Assert.True(jump.Enabled, "a jump was queued in the pause menu");
        Assert.Equal(0f, run.Player.HoriTemp);
        Assert.True(Math.Abs(run.Player.Transform.Position.Y - before.Y) < 0.2f, $"the car rose from {before.Y} to {run.Player.Transform.Position.Y}");
    }

    [Fact]
    public void Escape_on_the_level_complete_card_leaves_game_time_running_so_its_buttons_still_lead_on()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 4);
        run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Complete, 9000));
        run.Hold(Key.Right, false);
        var pause = run.Engine.FindByName("Pause")!.GetComponent<Veltrano.Game.Gameplay.Pause>()!;

        // The race is already complete here, so this Escape must neither set IsPaused nor change
        // the time scale from 1.
        run.Press(Key.Escape);

        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }
}
