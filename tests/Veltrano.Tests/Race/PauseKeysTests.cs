/*
 * Presses keys in a real race while the pause menu or the level-complete card is up, and checks
 * that none of them leaks into the race. Both tests find the scene's Pause object and compare its
 * state, the car and the time scale after the key presses.
 */
using Veltrano.Engine.Input;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>While the pause menu is up the keys work the menu alone; once the race is over Escape pauses nothing.</summary>
public sealed class PauseKeysTests
{
    [Fact]
    public void Space_and_a_held_arrow_in_the_pause_menu_do_nothing_to_the_car_after_resuming()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 2);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Frames(30); // settled on its wheels, the jump button ready
        // The jump button's Enabled doubles as the sign that no jump is waiting: it must be on
        // before the pause and still on afterwards.
        var jump = run.Manager.Jump!;
        Assert.True(jump.Enabled);
        var pause = run.Engine.FindByName("Pause")!.GetComponent<Veltrano.Game.Gameplay.Pause>()!;

        run.Press(Key.Escape);
        Assert.True(pause.IsPaused);
        run.Press(Key.Space);
        run.Hold(Key.Right);
        run.Frames(10);
        run.Hold(Key.Right, false);
        // Space may have worked the menu and closed it already; pressing Escape then would pause
        // the race again.
        if (pause.IsPaused) run.Press(Key.Escape);
        Assert.False(pause.IsPaused);
        var before = run.Player.Transform.Position;
        run.Frames(20);

        Assert.True(jump.Enabled, "a jump was queued in the pause menu");
        Assert.Equal(0f, run.Player.HoriTemp);
        // The 0.2 m leaves room for the car moving a little on its wheels, but not for a jump.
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

        run.Press(Key.Escape);

        Assert.False(pause.IsPaused);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }
}
