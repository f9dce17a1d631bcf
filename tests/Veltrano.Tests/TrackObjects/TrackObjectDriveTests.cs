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
    private const int Starter = 0, Tractor = 5, Coupe = 7;
    private const float ObjectX = 150f;

    /// <summary>About what the starter reaches on the flat before the stack (it cruises at 22 m/s here).</summary>
    private const float StarterCruise = 22f;

    [Fact]
    public void A_car_at_full_speed_bursts_crates_out_of_a_stack_that_stood_whole_until_it_came()
    {
        using var f = new VehicleFixture(Coupe);
        var crates = AddStack(f);
        f.Seconds(1.0);
        f.Car.Acceleration();

        // Stops 8 m short of the stack's position, so speed and crate state are read before the
        // car arrives.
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
        // Speed is taken 6 m before the parked car as the baseline; at 20 m/s, for example, the
        // car must still exceed 19 m/s on reaching x = 150.
        var speed = f.Body.Velocity.X;
        Assert.True(smash.IsSmokeCheck);
        DriveUntil(f, ObjectX);

        Assert.False(smash.IsSmokeCheck);
        Assert.True(smash.Car[1].ActiveSelf);
        Assert.True(f.Body.Velocity.X > speed * 0.95f, $"slowed from {speed:0.0} to {f.Body.Velocity.X:0.0} m/s");
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    [InlineData(0.6f)]
    public void A_jump_timed_before_a_stack_carries_the_starter_past_it_sooner_than_driving_into_it(float secondsBefore)
    {
        var (drivenTime, drivenSlowest, drivenUpright) = RunPastStack(jumpSecondsBefore: 0f);
        var (jumpedTime, _, jumpedUpright) = RunPastStack(secondsBefore);

        // Driving into the stack visibly brakes the car; the jump saves time and lands on its wheels.
        Assert.True(drivenSlowest < 0.8f * StarterCruise, $"driving into the stack only slowed the car to {drivenSlowest:0.0} m/s");
        Assert.True(jumpedTime < drivenTime - 0.15, $"jumping took {jumpedTime:0.00} s, driving into the stack {drivenTime:0.00} s");
        Assert.True(drivenUpright > 0.8f && jumpedUpright > 0.8f, $"the car tipped to {MathF.Min(drivenUpright, jumpedUpright):0.00}");
    }

    /// <summary>
    /// The starter from rest at full throttle to 40 m past a stack of three columns by two rows, jumping (or not, at 0)
    /// the given time before its nose would reach the stack's near face: the time taken, its slowest speed from 20 m
    /// before the stack on, and how upright it stayed at worst.
    /// </summary>
    private static (double Seconds, float Slowest, float Upright) RunPastStack(float jumpSecondsBefore)
    {
        using var f = new VehicleFixture(Starter);
        f.Engine.ActiveScene!.Add(CrateBuild.Stack(f.Engine, new Vector3(ObjectX, 0f, 0f), columns: 3, rows: 2, vibrates: false));
        var face = ObjectX - 1.5f * (CrateArt.Size + CrateBuild.Gap);
        var nose = f.Stats.BodyLength / 2f;
        f.Seconds(1.0);
        f.Car.Acceleration();
        var start = f.Engine.Time.GameTime;
        var jumped = jumpSecondsBefore <= 0f;
        float slowest = float.MaxValue, upright = 1f;
        DriveUntil(f, ObjectX + 40f, () =>
        {
            if (!jumped && f.Body.Position.X + nose + f.Body.Velocity.X * jumpSecondsBefore >= face)
            {
                f.Car.CheckJump();
                jumped = true;
            }

            if (f.Body.Position.X > ObjectX - 20f) slowest = MathF.Min(slowest, f.Body.Velocity.X);
            upright = MathF.Min(upright, f.Uprightness);
        });
        Assert.True(jumped);
        return (f.Engine.Time.GameTime - start, slowest, upright);
    }

    private static List<BreakableCrate> AddStack(VehicleFixture f)
    {
        var stack = CrateBuild.Stack(f.Engine, new Vector3(ObjectX, 0f, 0f), columns: 2, rows: 3, vibrates: true);
        f.Engine.ActiveScene!.Add(stack);
        var crates = new List<BreakableCrate>();
        stack.GetComponentsInChildren(crates);
        return crates;
    }

    private static void DriveUntil(VehicleFixture f, float x, Action? eachFrame = null)
    {
        var end = f.Engine.Time.GameTime + 30.0;
        while (f.Body.Position.X < x && f.Engine.Time.GameTime < end)
        {
            eachFrame?.Invoke();
            f.Frames(1);
        }

        Assert.True(f.Body.Position.X >= x, $"the car got stuck at x = {f.Body.Position.X:0.0}");
    }
}
