/*
 * Runs whole races through RaceRun and compares the cars' power, top speed and finish times with
 * the catalogue and the course tables. Preferences go in through the callback given to RaceRun,
 * and figures are read only once isRace is true, because the cars get their race power during the
 * countdown. Rival power is compared as power times wheel radius, which makes rivals on different
 * wheels comparable. RivalFinishes supplies the finish times for the upgrade test by watching each
 * rival's coin trigger.
 */
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>The computer cars' strength is the race's; the player's car races on its own vehicle's figures.</summary>
public sealed class RivalStrengthTests
{
    [Fact]
    public void No_upgrade_the_player_buys_changes_a_rival()
    {
        var bare = RivalFinishes(topUpgrades: false);
        var bought = RivalFinishes(topUpgrades: true);

        // A rival that never finished is reported as 0, and two races without finishers would
        // compare equal, so this must come before the comparison.
        Assert.True(bare.First > 0 && bare.Second > 0, $"the rivals did not both finish ({bare})");
        // Exact equality of the times works because both races use the same scene and seed and
        // differ only in the stored upgrades.
        Assert.Equal(bare, bought);
    }

    [Theory]
    [InlineData("Level0")]
    [InlineData("Level5")]
    [InlineData(GamePlayScene.DayName)]
    [InlineData("GamePlay_Mist")]
    public void The_rivals_race_at_their_base_raised_by_the_levels_strength_whatever_their_wheels(string scene)
    {
        using var run = new RaceRun(scene, 2);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        var level = run.Engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!.Level;
        var strength = RaceCourses.All.First(c => c.SceneName == scene).Levels[level].Rivals;

        // The power is wheel spin: on its own wheels each rival gets the spin that makes the starter's ground speed.
        var starterWheel = VehicleCatalog.All[0].Stats.WheelRadius;
        foreach (var (rival, model) in new[] { (run.Start.CarController1!, run.Start.FirstOpponentModel), (run.Start.CarController2!, run.Start.SecondOpponentModel) })
        {
            var groundSpeed = rival.powerTemp * VehicleCatalog.All[model].Stats.WheelRadius;
            // The level's strength is added before the wheel conversion: a strength of 200 would
            // mean 2000 × starter radius / own radius on the rival. Top speed takes its addition
            // directly, with no wheel conversion.
            Assert.Equal((1800f + strength.Power) * starterWheel, groundSpeed, 0.5f);
            Assert.Equal(22f + strength.TopSpeed, rival.maxSpeed, 0.01f);
        }
    }

    [Fact]
    public void The_rivals_grow_stronger_up_the_ladder()
    {
        var rungs = RaceCourses.Ladder.Select(c => c.Levels[0].Rivals).ToArray();
        // Starts at 1 because each rung is compared with the one below; both figures must rise
        // strictly, so a tie in either fails.
        for (var n = 1; n < rungs.Length; n++)
            Assert.True(rungs[n].Power > rungs[n - 1].Power && rungs[n].TopSpeed > rungs[n - 1].TopSpeed, $"Level{n} is no harder than Level{n - 1}");
    }

    /// <summary>Each vehicle as the player's car, at level 0: its race power and top speed are its own catalogue figures.</summary>
    [Theory]
    [MemberData(nameof(Vehicles.VehicleFixture.Vehicles), MemberType = typeof(Vehicles.VehicleFixture))]
    public void The_players_car_races_on_its_vehicles_own_power_and_top_speed(int vehicle)
    {
        using var run = new RaceRun("Level0", 1, engine => Keys.SelectedCar.Write(engine.Prefs, vehicle));
        Assert.True(run.Until(() => run.Start.isRace, 900));

        var own = VehicleCatalog.All[vehicle].Stats;
        Assert.Equal((own.MotorPower, own.MaxSpeed), (run.Player.powerTemp, run.Player.maxSpeed));
        // The check above compares with the catalogue itself, so it would follow any edit there;
        // this one pins the starter's numbers.
        if (vehicle == 0) Assert.Equal((2300f, 25f), (run.Player.powerTemp, run.Player.maxSpeed)); // the starter's are the rule's
    }

    /// <summary>The game time each rival crossed the finish, with the player waiting on the line throughout.</summary>
    private static (double First, double Second) RivalFinishes(bool topUpgrades)
    {
        using var run = new RaceRun("Level0", 5, engine =>
        {
            if (!topUpgrades) return;
            for (var v = 0; v < VehicleCatalog.Count; v++)
            {
                // Every vehicle gets its top levels, not just the selected one, so a rival that
                // read the upgrades of its own model would show up too.
                var top = VehicleTrial.Top(v);
                Keys.Engine(v).Write(engine.Prefs, top.Engine);
                Keys.Speed(v).Write(engine.Prefs, top.Speed);
                Keys.Suspension(v).Write(engine.Prefs, top.Suspension);
                Keys.Fuel(v).Write(engine.Prefs, top.Fuel);
            }
        });
        // Zero means not finished yet, both for the guards below and for the caller.
        double first = 0, second = 0;
        run.Until(() =>
        {
            var start = run.Start;
            // The trigger going inactive is taken as the finish, and the zero guard keeps the
            // first such time. The pattern skips frames before the rival has been created.
            if (first == 0 && start.Setting_AiCar1 is { } one && !one.Vehicle_Parts[Setting_AiCar.CoinTrigger].ActiveSelf) first = run.Engine.Time.GameTime;
            if (second == 0 && start.Setting_AiCar2 is { } two && !two.Vehicle_Parts[Setting_AiCar.CoinTrigger].ActiveSelf) second = run.Engine.Time.GameTime;
            return first > 0 && second > 0;
        }, 120 * 60);
        return (first, second);
    }
}
