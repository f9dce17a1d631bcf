using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Tests.Vehicles;

/// <summary>Every vehicle driven by the controller as it is, headless, at full throttle from a standstill.</summary>
public sealed class VehicleDriveTests
{
    private const int Jeep = 0, Van = 4, Tractor = 5, MonsterTruck = 6, Coupe = 7;

    /// <summary>Each vehicle with its own engine (the upgrade tables' level 0) and with the race power every car gets at the start.</summary>
    public static TheoryData<int, bool> VehiclesAndPowers
    {
        get
        {
            var rows = new TheoryData<int, bool>();
            for (var i = 0; i < VehicleCatalog.Count; i++)
            {
                rows.Add(i, false);
                rows.Add(i, true);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(VehiclesAndPowers))]
    public void Full_throttle_over_the_hills_keeps_the_car_on_its_wheels(int vehicle, bool racePower)
    {
        using var f = new VehicleFixture(vehicle, VehicleFixture.Hills);
        f.Seconds(1.0);
        if (racePower) f.Car.waitPower();
        var start = f.Body.Position.X;
        var leastUpright = 1f;
        var worstAt = start;

        f.Car.Acceleration();
        f.Seconds(20.0, () =>
        {
            if (f.Uprightness >= leastUpright) return;
            leastUpright = f.Uprightness;
            worstAt = f.Body.Position.X;
        });

        Assert.True(leastUpright > 0.2f, $"tipped to {leastUpright:0.00} of upright at x = {worstAt:0}");
        Assert.True(f.Body.Position.X - start > 150f, $"only got {f.Body.Position.X - start:0} m in 20 s");
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void On_the_flat_a_car_settles_at_the_top_speed_its_engine_and_wheels_give(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        var wheelSpeed = spec.MotorPower * MathF.PI / 180f * spec.WheelRadius;
        var expected = MathF.Min(wheelSpeed, spec.MaxSpeed);
        using var f = new VehicleFixture(vehicle);
        f.Seconds(1.0);

        f.Car.Acceleration();
        f.Seconds(12.0);

        Assert.InRange(f.Body.Velocity.X, expected * 0.92f, expected * 1.08f);
    }

    [Fact]
    public void No_vehicle_outruns_the_dearest_road_car_on_the_flat()
    {
        float SpeedAfter(int vehicle, double seconds)
        {
            using var f = new VehicleFixture(vehicle);
            f.Seconds(1.0);
            f.Car.Acceleration();
            f.Seconds(seconds);
            return f.Body.Velocity.X;
        }

        var coupe = SpeedAfter(Coupe, 10.0);
        // The fastest vehicles all reach the same top speed on the flat; none gets past the coupe there, and the
        // starter falls well behind it.
        for (var other = 0; other < Coupe; other++)
            Assert.True(coupe > 0.98f * SpeedAfter(other, 10.0), $"{VehicleCatalog.All[other].Name} outruns the coupe on the flat");
        Assert.True(coupe > 1.2f * SpeedAfter(Jeep, 10.0), "the coupe should leave the starter behind on the flat");
    }

    /// <summary>A 28° ramp five metres after the start: the climbers keep going up it, the road cars and the van stall.</summary>
    [Theory]
    [InlineData(Tractor, true)]
    [InlineData(MonsterTruck, true)]
    [InlineData(Jeep, true)]
    [InlineData(Coupe, false)]
    [InlineData(Van, false)]
    public void Only_some_vehicles_climb_a_steep_ramp(int vehicle, bool climbs)
    {
        using var f = new VehicleFixture(vehicle, rampDegrees: 28f);
        f.Seconds(1.0);

        f.Car.Acceleration();
        f.Seconds(12.0);

        var up = f.Body.Position.X - VehicleFixture.RampFoot;
        if (climbs) Assert.True(up > 50f && f.Body.Velocity.X > 3f, $"stuck {up:0} m up the ramp at {f.Body.Velocity.X:0.0} m/s");
        else Assert.True(up < 20f, $"climbed {up:0} m up the ramp");
    }
}
