using Veltrano.Engine.Input;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>A pause takes nothing from a race and adds nothing to it.</summary>
public sealed class PauseIdentityTests
{
    [Theory]
    [InlineData(GamePlayScene.DayName, 4)]
    [InlineData(GamePlayScene.NightName, 9)]
    [InlineData(GamePlayScene.DayName, 12)]
    public void A_race_paused_for_600_frames_ends_exactly_as_the_same_race_unpaused(string scene, int seed)
    {
        var (straight, tilted) = Finish(scene, seed, pauseAt: null);
        // Paused in the countdown, and where a car is tilted over enough for the self-righting push.
        var early = Finish(scene, seed, pauseAt: 300).Result;
        Assert.True(tilted > 0, "no car tilted over 40 degrees in the whole race");
        var over = Finish(scene, seed, pauseAt: tilted).Result;

        Assert.Equal(straight, early);
        Assert.Equal(straight, over);
    }

    /// <summary>
    /// The physics step of the player's finish and where the three cars are then; and the first frame after the
    /// green light at which a car was tilted over 40 degrees.
    /// </summary>
    private static ((long Step, float Player, float First, float Second) Result, int Tilted) Finish(string scene, int seed, int? pauseAt)
    {
        using var run = new RaceRun(scene, seed);
        run.Hold(Key.Right);
        var tilted = 0;
        for (var frame = 0; frame < 12_000 && !run.Manager.Finished; frame++)
        {
            if (frame == pauseAt)
            {
                var pause = run.Engine.FindByName("Pause")!.GetComponent<Pause>()!;
                pause.Pausing();
                run.Frames(600);
                pause.Resume();
            }

            if (tilted == 0 && run.Start.isRace && AnyTilted(run.Start)) tilted = frame;
            run.Frames(1);
        }

        Assert.True(run.Manager.Finished, "the player never finished");
        var start = run.Start;
        return ((run.Engine.Time.PhysicsStepCount, run.Player.Transform.Position.X,
            start.CarController1!.Transform.Position.X, start.CarController2!.Transform.Position.X), tilted);
    }

    private static bool AnyTilted(StartPoint start) =>
        new[] { start.playerCar!, start.CarController1!, start.CarController2! }
            .Any(car => EulerGet.TiltTorque(car.GetComponent<EulerGet>()!.eularSimple) != 0f);
}
