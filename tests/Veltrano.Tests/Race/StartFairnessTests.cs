/*
 * Compares races that differ only in whether Right is held, to show that holding it early gains
 * the player nothing and does not disturb the computer cars. AtGreen plays one headless race up to
 * the green light and returns three X positions. The last test carries on past the light to show
 * that the held key then takes effect.
 */
using Veltrano.Engine.Input;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>The keys work only the player's pedals, which wait for the green light.</summary>
public sealed class StartFairnessTests
{
    [Theory]
    [InlineData(GamePlayScene.DayName, 1)]
    [InlineData(GamePlayScene.NightName, 7)]
    public void Right_held_from_the_first_frame_leaves_the_player_on_the_line_and_the_computer_cars_on_their_timeline(string scene, int seed)
    {
        var held = AtGreen(scene, seed, hold: true);
        var free = AtGreen(scene, seed, hold: false);

        // Half a metre is allowed either way, since the car may settle on its wheels before the
        // start.
        Assert.True(Math.Abs(held.Player) < 0.5f, $"player at {held.Player} m when the lamp turned green");
        // The computer cars drive from 3.6 and 4.6 s whatever the keys do.
        Assert.Equal(free.First, held.First);
        // Exact equality works because both races use the same scene, seed and fixed frame length.
        Assert.Equal(free.Second, held.Second);
        Assert.True(held.Second > 16.5f + 5f, $"second computer car only at {held.Second} m");
    }

    [Fact]
    public void Right_held_drives_off_at_the_green_light()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 3);
        run.Hold(Key.Right);
        // 900 frames are 15 s at 60 frames a second, a limit that makes a light that never turns
        // green fail instead of hanging.
        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Frames(120);

        Assert.True(run.Player.Transform.Position.X > 5f, $"player only at {run.Player.Transform.Position.X} m 2 s after the green light");
    }

    private static (float Player, float First, float Second) AtGreen(string scene, int seed, bool hold)
    {
        // The positions are returned as plain floats because the engine is disposed on leaving.
        // StartPoint.instance is static, so one race ends before the next begins.
        using var run = new RaceRun(scene, seed);
        if (hold) run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Start.isRace, 900), "the lamp never turned green");
        return (run.Player.Transform.Position.X, run.Start.CarController1!.Transform.Position.X, run.Start.CarController2!.Transform.Position.X);
    }
}
