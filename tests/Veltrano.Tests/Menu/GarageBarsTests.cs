/*
 * Compares the bars drawn in the garage with figures obtained by driving the vehicles. One test
 * sets each bar's filled share against results from VehicleTrial, and the other times two vehicles
 * over a whole race in a RaceRun of its own. Widths are read from the laid-out screen, so the
 * garage must be opened first.
 */
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Race;

namespace Veltrano.Tests.Menu;

/// <summary>The garage's bars say what the vehicles do in a race.</summary>
public sealed class GarageBarsTests : IDisposable
{
    /// <summary>
    /// Positions in VehicleCatalog.All, also written as the selected car for the race.
    /// </summary>
    private const int Starter = 0, Coupe = 7;
    private readonly GarageFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Each_bar_is_its_vehicles_driven_figure_against_the_best_fully_upgraded_one()
    {
        _f.Open();
        var best = VehicleTrial.Best();
        (string Bar, Func<VehicleFigures, float> Value)[] bars = [("Speed", f => f.TopSpeed), ("Power", f => f.Climb), ("Grip", f => f.Launch)];
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var name = VehicleCatalog.All[v].Name;
            var driven = VehicleTrial.Of(v, default);
            foreach (var (bar, value) in bars)
            {
                // Dividing by the bar's own width leaves a share that does not depend on the
                // layout.
                var share = Width($"{bar}Fill_{name}") / Width($"{bar}Bar_{name}");
                // Half the best figure fills 0.5 of the bar, and 2% of it still fills 0.05, the
                // smallest share shown.
                Assert.Equal(Math.Clamp(value(driven) / value(best), 0.05f, 1f), share, 0.01f);
            }
        }
    }

    [Fact]
    public void The_dearest_vehicle_outruns_the_starter_in_a_race_and_its_speed_bar_says_so()
    {
        _f.Open();
        Assert.True(Width("SpeedFill_" + VehicleCatalog.All[Coupe].Name) > Width("SpeedFill_" + VehicleCatalog.All[Starter].Name));

        var (coupe, starter) = (FinishTime(Coupe), FinishTime(Starter));
        // A full second of margin keeps a near tie from passing.
        Assert.True(coupe < starter - 1f, $"the coupe took {coupe:0.0} s to the finish, the starter {starter:0.0} s");
    }

    /// <summary>Seconds from the green light to the finish of the first level, with the gas held, at upgrade level 0.</summary>
    private static double FinishTime(int vehicle)
    {
        using var run = new RaceRun(GameScenes.Level(0), 1, engine => Keys.SelectedCar.Write(engine.Prefs, vehicle));
        // The gas is held before the green light, so no reaction time enters the result.
        run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        var green = run.Engine.Time.GameTime;
        // The wait is bounded, so a vehicle that gets stuck fails the test instead of hanging it.
        Assert.True(run.Until(() => run.Manager.Finished, 120 * 60), "the player never finished");
        return run.Engine.Time.GameTime - green;
    }

    private float Width(string name) => _f.Find(name).GetComponent<UiImage>()!.ScreenRect.Width;
}
