using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Input;
using Veltrano.Engine.Physics;
using Veltrano.Game.Content;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Race;

/// <summary>No race leaves a car where only Pause, then Retry, gets it out: end walls, the automatic and the manual reset.</summary>
public sealed class DeadEndTests
{
    /// <summary>
    /// Held Left from the green, the car backs into the wall behind the start and stays there: with no forward progress
    /// for 5 s it is put back at the start, as any car that gets nowhere is. The countdown, longer than 5 s at a
    /// standstill, puts no car back.
    /// </summary>
    [Theory]
    [InlineData(GamePlayScene.DayName, 1)]
    [InlineData(Veltrano.Game.Content.Tracks.TrackTable.MistScene, 2)]
    public void Reversing_from_the_start_stops_at_the_wall_behind_it_and_is_put_back_after_5_s(string scene, int seed)
    {
        using var run = GreenLight(scene, seed);
        Assert.All(new[] { run.Player, run.Start.CarController1!, run.Start.CarController2! }, car => Assert.Equal(0, Recovery(car).Recoveries));
        var startX = run.Player.Transform.Position.X;
        var recovery = Recovery(run.Player);
        run.Hold(Key.Left);
        var farthestBack = 0f;
        var frames = 0;
        for (; frames < 60 * 7 && recovery.Recoveries == 0; frames++)
        {
            var at = run.Player.Transform.Position;
            farthestBack = MathF.Min(farthestBack, at.X);
            Assert.True(at.X > -12f && at.Y > -1f, $"the car went through the wall to ({at.X}, {at.Y})");
            run.Frames(1);
        }

        Assert.True(farthestBack < -5f, $"the car only backed to {farthestBack} m");
        Assert.Equal(1, recovery.Recoveries);
        Assert.InRange(frames, 60 * CarRecovery.StuckSeconds - 2, 60 * CarRecovery.StuckSeconds + 2);
        run.Frames(2);
        Assert.Equal(startX, run.Player.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void Every_layout_has_a_wall_at_each_end_of_its_ground()
    {
        using var run = new RaceRun(GamePlayScene.NightName, 1);
        var layout = run.Engine.FindByName(Terrain.GroundName)!;
        // The walls are direct children of the ground object and are matched by the start of their
        // name, so a suffix on either one does not matter.
        var walls = Enumerable.Range(0, layout.Transform.ChildCount).Select(layout.Transform.GetChild)
            .Where(t => t.SceneObject.Name.StartsWith(Terrain.EndWallName, StringComparison.Ordinal)).ToList();

        Assert.Equal(2, walls.Count);
        Assert.All(walls, w => Assert.NotNull(w.SceneObject.GetComponent<BoxCollider2D>()));
        Assert.True(walls.Min(w => w.Position.X) < -10f && walls.Max(w => w.Position.X) > 700f);
    }

    [Fact]
    public void A_car_pushed_below_its_ground_is_put_back_on_it_keeping_its_coins_and_distance()
    {
        using var run = GreenLight(GamePlayScene.DayName, 5);
        run.Hold(Key.Right);
        run.Frames(300);
        var coins = run.Manager.Coins;
        var shown = run.Manager.DistanceTXT!.Text;
        // Coins, readout and X are read before the drop. The car is then moved straight down at
        // this same X, so any change of place along the track comes from the recovery alone.
        var farthest = run.Player.Transform.Position.X;
        var body = run.Player.GetComponent<RigidBody2D>()!;
        body.Transform.Position = new Vector3(farthest, -30f, 0f);
        run.Frames(3);

        Assert.Equal(1, Recovery(run.Player).Recoveries);
        var at = run.Player.Transform.Position;
        // The car may come back up to BackOff behind where it fell, with 1 m to spare, but never
        // ahead of it: a reset must not gain distance.
        Assert.InRange(at.X, farthest - CarRecovery.BackOff - 1f, farthest);
        Assert.True(at.Y > GroundBelow(run, at.X), $"put back at {at.Y} m, under the ground");
        Assert.Equal(coins, run.Manager.Coins);
        // The readout may count on for the frame or two the car still flies forward under the ground; it never drops.
        Assert.True(int.Parse(run.Manager.DistanceTXT.Text, CultureInfo.InvariantCulture) >= int.Parse(shown, CultureInfo.InvariantCulture),
            $"the distance fell from {shown} to {run.Manager.DistanceTXT.Text}");
        // The gas is still held from the start of the test, so the car has to drive on to the
        // finish from where it was put back.
        Assert.True(run.Until(() => run.Complete, 120 * 60), "the race did not end after the reset");
    }

    [Fact]
    public void A_car_blocked_with_the_gas_held_is_put_back_after_5_s_and_further_back_each_time_it_sticks_there_again()
    {
        using var run = GreenLight(GamePlayScene.DayName, 6);
        var wall = run.Engine.ActiveScene!.CreateObject("Block");
        wall.SetActive(false);
        // A prop, not ground: the cars' under-the-ground check would take a car the wall lets by for one under it.
        wall.Layer = GameLayers.Props;
        wall.Transform.Position = new Vector3(14f, 2f, 0f);
        var block = wall.AddComponent<BoxCollider2D>();
        block.Size = new Vector2(1f, 4f);
        // The first rival waits on its grid spot behind the wall: only the player's car is to meet it.
        block.ExcludeLayers = 1u << GameLayers.Opponents;
        wall.SetActive(true);
        run.Hold(Key.Right);
        var recovery = Recovery(run.Player);
        var body = run.Player.GetComponent<RigidBody2D>()!;
        var farthest = 0f;
        var putBack = new List<float>();
        for (var frame = 0; frame < 60 * 13 && putBack.Count < 2; frame++)
        {
            var before = recovery.Recoveries;
            farthest = MathF.Max(farthest, body.Position.X);
            run.Frames(1);
            // The transform holds the new place; the physics body takes it at the next step.
            if (recovery.Recoveries > before) putBack.Add(farthest - run.Player.Transform.Position.X);
            if (frame == 60 * 5 - 30) Assert.Equal(0, recovery.Recoveries); // not before 5 s
        }

        Assert.Equal(2, putBack.Count);
        Assert.Equal(CarRecovery.BackOff, putBack[0], 0.6f);
        Assert.Equal(2 * CarRecovery.BackOff, putBack[1], 0.6f);
        Assert.Equal(0, Recovery(run.Start.CarController1!).Recoveries);
        Assert.Equal(0, Recovery(run.Start.CarController2!).Recoveries);
    }

    [Fact]
    public void The_reset_key_and_button_put_the_car_back_only_while_the_race_is_on()
    {
        using var run = new RaceRun(GamePlayScene.DayName, 3);
        run.Frames(400);
        // This press comes before the wait for the green light, so it must count nothing; the same
        // key after the wait counts one.
        run.Press(Key.R);
        Assert.Equal(0, Recovery(run.Player).Recoveries);

        Assert.True(run.Until(() => run.Start.isRace, 900));
        run.Press(Key.R);
        Assert.Equal(1, Recovery(run.Player).Recoveries);
        run.Engine.FindByName("ResetButton")!.GetComponent<Veltrano.Engine.Ui.UiButton>()!.Click();
        Assert.Equal(2, Recovery(run.Player).Recoveries);
    }

    /// <summary>
    /// Returns a run whose race has just started, and fails the test if the green light does not
    /// come within the limit. The caller disposes the run.
    /// </summary>
    private static RaceRun GreenLight(string scene, int seed)
    {
        var run = new RaceRun(scene, seed);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        return run;
    }

    private static CarRecovery Recovery(CarController car) => car.GetComponent<CarRecovery>()!;

    /// <summary>
    /// Casts a ray straight down from Y 500 over 1000 m, so it covers heights from 500 to -500, and
    /// the mask lets it hit the ground layer alone, not the cars.
    /// </summary>
    private static float GroundBelow(RaceRun run, float x) =>
        PhysicsWorld.Of(run.Engine).Raycast(new Vector2(x, 500f), new Vector2(0f, -1f), 1000f, null, 1u << GameLayers.Ground).Point.Y;
}
