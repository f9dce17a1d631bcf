using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicles;

/// <summary>The upgrade tables in every template, and the stored levels they turn into a new car's values.</summary>
public sealed class VehicleUpgradeTests
{
    /// <summary>The menus sell four steps of each kind, so a table needs levels 0 to 4.</summary>
    private const int LevelsWithBase = 5;

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void Each_table_climbs_through_five_levels_from_the_vehicles_own_value(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        using var f = new EngineFixture(scene => GameLayers.Define(scene.Engine.Layers));
        var loader = VehicleCatalog.Templates(f.Engine)[vehicle].Build(f.Engine).GetComponent<UpgradeLoader>()!;

        var tables = new (string Kind, float[] Table, float Base)[]
        {
            ("engine", loader.engineUpgrade, spec.MotorPower),
            ("speed", loader.speedUpgrade, spec.MaxSpeed),
            ("rotate", loader.rotateUpgrade, spec.RotateForce),
            ("fuel", loader.fuelUpgrade, spec.FuelCapacity),
        };
        foreach (var (kind, table, start) in tables)
        {
            Assert.True(table.Length == LevelsWithBase, $"{kind} has {table.Length} levels");
            Assert.True(table[0] == start, $"{kind} starts at {table[0]}, the vehicle's own value is {start}");
            for (var level = 1; level < table.Length; level++)
                Assert.True(table[level] > table[level - 1], $"{kind} level {level} ({table[level]}) does not rise above level {level - 1} ({table[level - 1]})");
        }
    }

    /// <summary>Levels are stored for <c>storedFor</c>; a car of another vehicle must not take them.</summary>
    [Theory]
    [InlineData(2, 2, 3, 1, 4)]
    [InlineData(0, 0, 0, 4, 2)]
    [InlineData(7, 7, 4, 0, 0)]
    [InlineData(5, 4, 4, 4, 4)]
    public void A_new_car_drives_with_the_stored_levels_of_its_own_vehicle(int vehicle, int storedFor, int engine, int speed, int suspension)
    {
        using var f = new VehicleFixture(vehicle, store: prefs =>
        {
            Keys.Engine(storedFor).Write(prefs, engine);
            Keys.Speed(storedFor).Write(prefs, speed);
            Keys.Suspension(storedFor).Write(prefs, suspension);
        });
        f.Frames(1);

        var own = vehicle == storedFor;
        var tables = VehicleCatalog.All[vehicle].Upgrades;
        Assert.Equal(tables.Engine[own ? engine : 0], f.Car.powerTemp);
        Assert.Equal(tables.Speed[own ? speed : 0], f.Car.maxSpeed);
        Assert.Equal(tables.Rotate[own ? suspension : 0], f.Car.RotateForce);
    }
}
