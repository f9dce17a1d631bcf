/*
 * Compares where the cars stand when the lamp turns green and where they are shortly after.
 * AtGreen runs a race up to the first moment isRace is true and returns the three x positions,
 * once with Right held from the start and once without. The remaining tests go on for 120 frames
 * past the green to show that the same cars do then move.
 */
using Veltrano.Engine.Input;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>Every car waits for the green light: the keys work only the player's pedals, and the computer cars hold their throttle.</summary>
public sealed class StartFairnessTests
{
    [Theory]
    [InlineData(GamePlayScene.DayName, 1)]
    [InlineData(GamePlayScene.NightName, 7)]
    [InlineData("Level0", 3)]
    public void Every_car_waits_on_its_grid_spot_for_the_green_light_whatever_the_keys_do(string scene, int seed)
    {
        var held = AtGreen(scene, seed, hold: true);
        var free = AtGreen(scene, seed, hold: false);

        // The computer cars are marked computer-driven at 3.6 and 4.6 s, and still wait with the player for the green.
        foreach (var cars in new[] { held, free })
        {
            // The player's spot is x = 0, and the rivals' spots are their StartPoint offsets from
            // it; half a metre leaves room for settling on the ground.
            Assert.True(Math.Abs(cars.Player) < 0.5f, $"player at {cars.Player} m when the lamp turned green");
            Assert.True(Math.Abs(cars.First - StartPoint.FirstOpponentAhead) < 0.5f, $"first rival at {cars.First} m at the green");
            Assert.True(Math.Abs(cars.Second - StartPoint.SecondOpponentAhead) < 0.5f, $"second rival at {cars.Second} m at the green");
        }

        // Same scene and seed, so the rivals must match exactly: any difference comes from the
        // held key reaching their cars.
        Assert.Equal(free.First, held.First);
        Assert.Equal(free.Second, held.Second);
    }

    [Fact]
    public void The_computer_cars_drive_off_at_the_green_light()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 3);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Frames(120);

        // Measured from each rival's own grid spot, since its starting lead alone would already
        // put it beyond 5 m.
        Assert.True(run.Start.CarController1!.Transform.Position.X > StartPoint.FirstOpponentAhead + 5f);
        Assert.True(run.Start.CarController2!.Transform.Position.X > StartPoint.SecondOpponentAhead + 5f);
    }

    [Fact]
    public void Right_held_drives_off_at_the_green_light()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 3);
        run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Frames(120);

        Assert.True(run.Player.Transform.Position.X > 5f, $"player only at {run.Player.Transform.Position.X} m 2 s after the green light");
    }

    private static (float Player, float First, float Second) AtGreen(string scene, int seed, bool hold)
    {
        using var run = new RaceRun(scene, seed);
        // Held before the countdown runs, so the key is down for all of it and any early throttle
        // would show as distance.
        if (hold) run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Start.isRace, 900), "the lamp never turned green");
        return (run.Player.Transform.Position.X, run.Start.CarController1!.Transform.Position.X, run.Start.CarController2!.Transform.Position.X);
    }
}
