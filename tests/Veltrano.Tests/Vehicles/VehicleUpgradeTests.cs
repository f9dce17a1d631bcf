/*
 * Follows vehicle upgrades from their tables to the moving car. The first test reads the arrays
 * that a built template's UpgradeLoader carries. The second writes levels to the preferences
 * through VehicleFixture's store callback, runs a frame and compares the car, its joints, tyres
 * and fuel push with the catalog's tables. The last one drives a car into a fuel can and measures
 * the speed it gains. Stored levels are keyed by vehicle index, and one suspension level selects
 * the rotate, spring, damping and grip values together.
 */
using System.Numerics;
using Veltrano.Engine.Physics;
using Veltrano.Game.Content.Levels;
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

        // Each table is paired with the stat it must start from; fuel push has no such stat and
        // starts from zero.
        var tables = new (string Kind, float[] Table, float Base)[]
        {
            ("engine", loader.engineUpgrade, spec.MotorPower),
            ("speed", loader.speedUpgrade, spec.MaxSpeed),
            ("rotate", loader.rotateUpgrade, spec.RotateForce),
            ("fuel", loader.fuelUpgrade, spec.FuelCapacity),
            ("spring", loader.springUpgrade, spec.SuspensionFrequency),
            ("damping", loader.dampingUpgrade, spec.SuspensionDamping),
            ("grip", loader.gripUpgrade, spec.TyreGrip),
            ("fuel push", loader.fuelPushUpgrade, 0f),
        };
        foreach (var (kind, table, start) in tables)
        {
            Assert.True(table.Length == LevelsWithBase, $"{kind} has {table.Length} levels");
            // The comparison is exact, so level 0 must be the vehicle's own number and not a
            // rounded or recalculated one.
            Assert.True(table[0] == start, $"{kind} starts at {table[0]}, the vehicle's own value is {start}");
            // The rise is strict: a level equal to the one before it fails too.
            for (var level = 1; level < table.Length; level++)
                Assert.True(table[level] > table[level - 1], $"{kind} level {level} ({table[level]}) does not rise above level {level - 1} ({table[level - 1]})");
        }
    }

    /// <summary>Levels are stored for <c>storedFor</c>; a car of another vehicle must not take them.</summary>
    [Theory]
    [InlineData(2, 2, 3, 1, 4, 2)]
    [InlineData(0, 0, 0, 4, 2, 0)]
    [InlineData(7, 7, 4, 0, 0, 4)]
    [InlineData(5, 4, 4, 4, 4, 4)]
    public void A_new_car_drives_with_the_stored_levels_of_its_own_vehicle(int vehicle, int storedFor, int engine, int speed, int suspension, int fuel)
    {
        using var f = new VehicleFixture(vehicle, store: prefs =>
        {
            Keys.Engine(storedFor).Write(prefs, engine);
            Keys.Speed(storedFor).Write(prefs, speed);
            Keys.Suspension(storedFor).Write(prefs, suspension);
            Keys.Fuel(storedFor).Write(prefs, fuel);
        });
        f.Frames(1);

        var own = vehicle == storedFor;
        var tables = VehicleCatalog.All[vehicle].Upgrades;
        // With vehicle 5 and levels stored for 4, nothing was written under 5's keys, so level 0
        // is expected throughout; with 2 and 2 the stored 3, 1, 4, 2 are used.
        var (e, v, s, l) = own ? (engine, speed, suspension, fuel) : (0, 0, 0, 0);
        Assert.Equal(tables.Engine[e], f.Car.powerTemp);
        Assert.Equal(tables.Speed[v], f.Car.maxSpeed);
        var speedGain = tables.Speed[v] - tables.Speed[0];
        // Converts the gain in road speed to wheel speed in degrees per second: a gain of 2 on a
        // wheel of radius 0.4 is 5 radians, or about 286.5 degrees, per second. The engine gain
        // has to include it on top of the engine table's own rise.
        var wheelSpin = speedGain / VehicleCatalog.All[vehicle].Stats.WheelRadius * 180f / MathF.PI;
        Assert.Equal(tables.Engine[e] - tables.Engine[0] + wheelSpin, f.Car.engineGain, 2);
        Assert.Equal(speedGain, f.Car.speedGain);
        Assert.Equal(tables.Rotate[s], f.Car.RotateForce);
        var joints = new List<WheelJoint2D>();
        f.Car.SceneObject.GetComponentsInChildren(joints);
        // Assert.All passes on an empty list, so the count is checked first; the tyres below are
        // treated the same way.
        Assert.Equal(2, joints.Count);
        Assert.All(joints, j => Assert.Equal((tables.Spring[s], tables.Damping[s]), (j.Frequency, j.DampingRatio)));
        // Objects without a circle collider yield null, which OfType filters out.
        var tyres = VehicleFixture.Tree(f.Root).Select(o => o.GetComponent<CircleCollider2D>()).OfType<CircleCollider2D>().ToList();
        Assert.Equal(2, tyres.Count);
        Assert.All(tyres, t => Assert.Equal(tables.Grip[s], t.Friction));
        Assert.Equal(tables.FuelPush[l], f.Car.GetComponent<FuelPush>()!.pushSpeed);
    }

    /// <summary>
    /// A fuel can taken at speed on the flat, with the gas held: level 0 gives nothing, as before upgrades did anything;
    /// each fuel level makes the car clearly faster by the end of the push (about 1.4 m/s a level for the jeep).
    /// </summary>
    [Fact]
    public void A_fuel_can_pushes_the_car_forward_harder_with_each_fuel_level()
    {
        var gains = new float[UpgradeTables.Levels];
        for (var level = 0; level < gains.Length; level++)
        {
            // A for loop shares one variable between its iterations, so the lambda captures a copy
            // that stays at this level.
            var fuel = level;
            using var f = new VehicleFixture(0, store: prefs => Keys.Fuel(0).Write(prefs, fuel));
            f.Frames(30);
            f.Car.Acceleration();
            f.Seconds(6.0); // at its speed on the flat
            // Read only after the long run-up, so the ordinary acceleration from standstill is not
            // counted as gain from the can.
            var before = f.Body.Velocity.X;
            // The can goes two units ahead of wherever the car has got to, so the car drives into
            // it.
            var x = f.Body.Position.X + 2f;
            var can = TrackPickups.Fuel(f.Engine, new Vector3(x, 0.8f, 0f));
            f.Engine.ActiveScene!.Add(can);
            // The extra tenth of a second allows for the drive to the can; at 20 m/s two units
            // take 0.1 s.
            f.Seconds(FuelPush.Seconds + 0.1);
            gains[level] = f.Body.Velocity.X - before;
        }

        // A near-zero gain without upgrades shows that the speed was already steady, so the later
        // gains come from the push.
        Assert.InRange(gains[0], -0.5f, 0.5f);
        // Each level must beat the last by more than 0.5 m/s: after a gain of 1.5, a gain of 1.9
        // fails and 2.1 passes.
        for (var level = 1; level < gains.Length; level++)
            Assert.True(gains[level] > gains[level - 1] + 0.5f, $"fuel level {level} gains {gains[level]:0.00} m/s, level {level - 1} {gains[level - 1]:0.00}");
    }
}
