using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Race;

/// <summary>Upgrades bought for the chosen vehicle, as the next race in a level scene uses them.</summary>
public sealed class UpgradedRaceTests
{
    private const double Dt = 1.0 / 60.0;
    private const int Buggy = 1;

    /// <summary>
    /// At level 0 the race power is exactly the vehicle's own; each level adds its table's gain over level 0, and the speed
    /// level also the wheel spin its top speed takes.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    [InlineData(1, 4)]
    public void The_race_power_and_top_speed_grow_by_the_stored_engine_and_speed_gains(int engine, int speed)
    {
        using var dir = new TempDataDir();
        using var game = Race(dir, prefs =>
        {
            Keys.SelectedCar.Write(prefs, Buggy);
            Keys.Engine(Buggy).Write(prefs, engine);
            Keys.Speed(Buggy).Write(prefs, speed);
        });
        RunUntil(game, 11.0); // past the green light, when every car has its race power

        var tables = VehicleCatalog.All[Buggy].Upgrades;
        var player = StartPoint.instance!.playerCar!;
        var speedSpin = (tables.Speed[speed] - tables.Speed[0]) / VehicleCatalog.All[Buggy].Stats.WheelRadius * 180f / MathF.PI;
        var own = VehicleCatalog.All[Buggy].Stats;
        Assert.Equal(own.MotorPower + tables.Engine[engine] - tables.Engine[0] + speedSpin, player.powerTemp, 2);
        Assert.Equal(own.MaxSpeed + tables.Speed[speed] - tables.Speed[0], player.maxSpeed, 3);
        if (engine == 0 && speed == 0) Assert.Equal((own.MotorPower, own.MaxSpeed), (player.powerTemp, player.maxSpeed));
    }

    /// <summary>The jeep at level 0, then with one kind, or all four, at the top level: each makes it go farther.</summary>
    [Theory]
    [InlineData("all", 30f)]
    [InlineData("Speed", 10f)] // a higher top speed alone must pay too, though the jeep's motor never reaches its old one
    [InlineData("Engine", 10f)]
    public void An_upgraded_car_gets_clearly_farther_in_the_same_race_time(string kinds, float margin)
    {
        var reached = new float[2];
        for (var run = 0; run < 2; run++)
        {
            var top = run == 1;
            using var dir = new TempDataDir();
            using var game = Race(dir, prefs =>
            {
                if (!top) return;
                foreach (var key in new[] { Keys.Engine(0), Keys.Speed(0), Keys.Suspension(0), Keys.Fuel(0) })
                    if (kinds == "all" || key.Name.StartsWith(kinds, StringComparison.Ordinal)) key.Write(prefs, 4);
            });
            game.Input.SetKey(InputSource.Script, Key.Right, true);
            RunUntil(game, 30.0);
            reached[run] = StartPoint.instance!.playerCar!.Transform.Position.X;
        }

        Assert.True(reached[1] > reached[0] + margin, $"level 0 reached {reached[0]:0} m, {kinds} at the top level {reached[1]:0} m");
    }

    private static GameEngine Race(TempDataDir dir, Action<PreferenceStore> store)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 7, RethrowComponentFailures = true, DataFolder = dir.Path },
            new PreferenceStore(), new GameLog(console: null));
        store(engine.Prefs);
        GameContent.Register(engine);
        Assert.True(engine.Scenes.LoadScene("Level1"));
        return engine;
    }

    private static void RunUntil(GameEngine engine, double seconds)
    {
        while (engine.Time.GameTime < seconds) engine.Tick(Dt);
    }
}
