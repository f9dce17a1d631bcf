using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Tests.Vehicles;

namespace Veltrano.Tests.TrackObjects;

/// <summary>Real catalogue cars driven at full throttle along flat ground into crates and a parked car.</summary>
public sealed class TrackObjectDriveTests
{
    private const int Tractor = 5, Coupe = 7;
    private const float ObjectX = 150f;

    [Fact]
    public void A_car_at_full_speed_bursts_crates_out_of_a_stack_that_stood_whole_until_it_came()
    {
        using var f = new VehicleFixture(Coupe);
        var crates = AddStack(f);
        f.Seconds(1.0);
        f.Car.Acceleration();

        DriveUntil(f, ObjectX - 8f);
        Assert.True(f.Body.Velocity.X > 15f, $"the car only reached {f.Body.Velocity.X:0.0} m/s");
        Assert.All(crates, c => Assert.Equal(CrateArt.WholeName, c.spriteRenderer!.Sprite!.Name));
        Assert.All(crates, c => Assert.True(c.spriteRenderer!.Enabled));
        DriveUntil(f, ObjectX + 20f);
        f.Seconds(1.5);

        Assert.Contains(crates, c => !c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_slow_car_shoves_a_stack_along_without_bursting_a_crate()
    {
        using var f = new VehicleFixture(Tractor);
        var crates = AddStack(f);
        var before = crates.Average(c => c.Transform.Position.X);
        f.Seconds(1.0);
        f.Car.maxSpeed = 9f; // held under cracking speed
        f.Car.Acceleration();

        DriveUntil(f, ObjectX - 8f);
        Assert.InRange(f.Body.Velocity.X, 6f, 11f);
        f.Seconds(6.0);

        Assert.All(crates, c => Assert.True(c.SceneObject.ActiveSelf && c.spriteRenderer!.Enabled));
        Assert.True(crates.Average(c => c.Transform.Position.X) > before + 3f, "the stack should have been pushed along");
    }

    [Fact]
    public void The_players_car_smashes_a_parked_car_and_drives_straight_through_it()
    {
        using var f = new VehicleFixture(Coupe);
        var parked = ParkedCarBuild.Build(f.Engine, new Vector3(ObjectX, 0f, 0f));
        f.Engine.ActiveScene!.Add(parked);
        var smash = parked.GetComponent<CarSmash_Controller>()!;
        f.Seconds(1.0);
        f.Car.Acceleration();

        DriveUntil(f, ObjectX - 6f);
        var speed = f.Body.Velocity.X;
        Assert.True(smash.IsSmokeCheck);
        DriveUntil(f, ObjectX);

        Assert.False(smash.IsSmokeCheck);
        Assert.True(smash.Car[1].ActiveSelf);
        Assert.True(f.Body.Velocity.X > speed * 0.95f, $"slowed from {speed:0.0} to {f.Body.Velocity.X:0.0} m/s");
    }

    private static List<BreakableCrate> AddStack(VehicleFixture f)
    {
        var stack = CrateBuild.Stack(f.Engine, new Vector3(ObjectX, 0f, 0f), columns: 2, rows: 3, vibrates: true);
        f.Engine.ActiveScene!.Add(stack);
        var crates = new List<BreakableCrate>();
        stack.GetComponentsInChildren(crates);
        return crates;
    }

    private static void DriveUntil(VehicleFixture f, float x)
    {
        var end = f.Engine.Time.GameTime + 30.0;
        while (f.Body.Position.X < x && f.Engine.Time.GameTime < end) f.Frames(1);
        Assert.True(f.Body.Position.X >= x, $"the car got stuck at x = {f.Body.Position.X:0.0}");
    }
}
