/*
 * Checks how StartPoint puts the three cars on the grid and hands them their race figures. The
 * Race helper builds a flat scene, writes the chosen vehicle and any extra preferences before the
 * StartPoint exists, then runs one frame, so each test starts with the player's car already
 * placed. The first test steps the game clock to just before and just after the later moments of
 * the countdown, so its reads must stay in time order. The other two feed stored values outside
 * the catalogue and expect a fallback plus a log line.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Race;

public class RaceSetupTests
{
    [Fact]
    public void The_cars_arrive_at_0_03_and_06_s_the_controls_show_at_36_and_race_power_comes_at_46()
    {
        using var f = Race(selectedCar: 3, out var start, out var controls);
        // The controller sits on a child object, so the vehicle's name is read from its parent.
        Assert.Equal(VehicleCatalog.All[3].Name, start.playerCar!.Transform.Parent!.SceneObject.Name);
        Assert.Null(start.Newcar);

        // Reads come 0.02 s past the 0.3 and 0.6 s arrivals and 0.05 s either side of 3.6 and 4.6
        // s, so moving a moment in StartPoint by more than that margin fails here.
        f.RunUntilGameTime(0.32);
        Assert.NotNull(start.Newcar);
        Assert.Null(start.Newcar1);
        var first = start.Newcar!;
        Assert.Equal(8.25f, first.Transform.Position.X - start.Transform.Position.X, 3);
        Assert.Equal(("Car1", "CoinTrigger1"), (start.CarController1!.SceneObject.Tag, start.Setting_AiCar1!.Vehicle_Parts[3].Tag));
        Assert.Equal(GameLayers.Opponents, first.Layer);

        f.RunUntilGameTime(0.62);
        Assert.Equal(16.5f, start.Newcar1!.Transform.Position.X - start.Transform.Position.X, 3);
        Assert.Equal("Car2", start.CarController2!.SceneObject.Tag);
        Assert.Equal("Car", start.playerCar.SceneObject.Tag);

        f.RunUntilGameTime(3.55);
        Assert.False(start.isRace);
        Assert.False(controls.ActiveSelf);
        f.RunUntilGameTime(3.65);
        Assert.False(start.isRace); // the pedals wait for the go signal
        Assert.True(controls.ActiveSelf);
        // The rivals become computer-driven in the reverse of their arrival order: the second is
        // marked by 3.65 s, the first only between 4.55 and 4.65 s.
        Assert.True(start.CarController2.isAI);
        Assert.False(start.CarController1.isAI);

        // The player's car races on its own vehicle's figures; the rivals on their base.
        var own = VehicleCatalog.All[3].Stats;
        f.RunUntilGameTime(4.55);
        Assert.Equal(VehicleCatalog.All[start.FirstOpponentModel].Stats.MotorPower, start.CarController1.powerTemp); // its build's own until the race power comes
        f.RunUntilGameTime(4.65);
        Assert.True(start.CarController1.isAI);
        Assert.Equal((own.MaxSpeed, 22f, 22f), (start.playerCar.maxSpeed, start.CarController1.maxSpeed, start.CarController2.maxSpeed));
        Assert.Equal(own.MotorPower, start.playerCar.powerTemp);
        // A rival's 1800 is wheel spin on the starter's wheels: on its own wheels it spins to the same ground speed.
        var starterWheel = VehicleCatalog.All[0].Stats.WheelRadius;
        // Solved for the power this reads 1800 × starter radius / own radius, so a rival on wheels
        // twice the starter's size would carry 900.
        Assert.Equal(1800f * starterWheel, start.CarController1.powerTemp * VehicleCatalog.All[start.FirstOpponentModel].Stats.WheelRadius, 0.5f);
        Assert.Equal(1800f * starterWheel, start.CarController2.powerTemp * VehicleCatalog.All[start.SecondOpponentModel].Stats.WheelRadius, 0.5f);
        Assert.True(StartPoint.isReadCarData);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_stored_vehicle_the_list_lacks_starts_vehicle_0_with_one_log_line(int stored)
    {
        using var f = Race(selectedCar: stored, out var start, out _);

        Assert.Equal(VehicleCatalog.All[0].Name, start.playerCar!.Transform.Parent!.SceneObject.Name);
        // Requires exactly one matching line, so a fallback that logged on each read would fail as
        // well as a silent one.
        Assert.Single(f.Lines, l => l.Message.Contains($"Stored vehicle {stored}"));
    }

    [Fact]
    public void A_stored_upgrade_level_beyond_its_table_takes_the_top_level_with_a_log_line()
    {
        using var f = Race(selectedCar: 1, out var start, out _, store: prefs => Keys.Engine(1).Write(prefs, 99));

        var top = VehicleCatalog.All[1].Upgrades;
        // The last table entry is expected as the motor power itself, not added to the base
        // figure.
        Assert.Equal(top.Engine[^1], start.playerCar!.motorPower);
        Assert.Contains(f.Lines, l => l.Message.Contains("engine level 99"));
    }

    /// <summary>A flat track with the race setup on it, the run-result holder and its one control, the run manager off.</summary>
    private static EngineFixture Race(int selectedCar, out StartPoint start, out SceneObject controls, Action<Veltrano.Engine.Storage.PreferenceStore>? store = null)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied out after the first frame.
        StartPoint? s = null;
        SceneObject? c = null;
        var f = new EngineFixture(scene =>
        {
            GameLayers.Define(scene.Engine.Layers);
            Keys.SelectedCar.Write(scene.Engine.Prefs, selectedCar);
            // Runs after the selected car is written and before StartPoint is added, so a test can
            // override any preference the setup reads.
            store?.Invoke(scene.Engine.Prefs);
            scene.CreateObject("Ground").AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-50f, 0f), new Vector2(500f, 0f)]);
            var manager = scene.CreateObject("GameManager");
            manager.Tag = GameManager.Tag;
            var run = manager.AddComponent<GameManager>();
            run.Enabled = false;
            run.targetDistance = 10_000; // computer cars stop themselves at the target
            var canvas = UiBuild.Canvas(scene, "Canvas");
            c = UiBuild.Element(scene, canvas, "Pedals", UiPlace.Full);
            scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>().UiObject = [c];
            var point = scene.CreateObject("StartPoint");
            point.Transform.LocalPosition = new Vector3(0f, GamePlayScene.StartHeight, 0f);
            s = point.AddComponent<StartPoint>();
            // Assigned only once AddComponent has returned, so StartPoint cannot count on its
            // templates while it is being added.
            s.cars = VehicleCatalog.Templates(scene.Engine);
        });
        f.Frames(1);
        start = s!;
        controls = c!;
        return f;
    }
}
