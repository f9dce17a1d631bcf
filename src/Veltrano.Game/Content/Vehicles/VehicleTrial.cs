using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// What a vehicle does in a race, measured by driving it: made from its template at the given upgrade levels and
/// given the player's race power as the race setup gives it, then driven with the gas held on a flat run and up a
/// ramp, each in a small world of its own. The garage's bars are these figures, so they follow whatever the race does
/// with a vehicle and its upgrades. Each set of levels is driven once per run of the program.
/// </summary>
public static class VehicleTrial
{
    /// <summary>The ramp's slope, in degrees: steep enough that the vehicles climb it at quite different rates.</summary>
    public const float RampDegrees = 24f;

    private const float Step = EngineTime.PhysicsStep;
    private const double LaunchSeconds = 1.5, TopSpeedSeconds = 7.0, ClimbSeconds = 4.0;
    private const float DropHeight = 0.2f;
    private const string TrialScene = "VehicleTrial";

    private static readonly Dictionary<(int Vehicle, UpgradeLevels Levels), VehicleFigures> Driven = new();
    private static readonly Lock Guard = new();

    /// <summary>The figures of <paramref name="vehicle"/> at <paramref name="levels"/>, driven the first time they are asked for.</summary>
    public static VehicleFigures Of(int vehicle, UpgradeLevels levels)
    {
        lock (Guard)
        {
            if (Driven.TryGetValue((vehicle, levels), out var known)) return known;
        }

        var figures = Drive(vehicle, levels);
        lock (Guard) Driven[(vehicle, levels)] = figures;
        return figures;
    }

    /// <summary>
    /// The best figure of each kind in the catalogue with every upgrade at its top level: the full length of a bar, so
    /// a bar grows as its vehicle is upgraded and no vehicle's bar moves when another's is.
    /// </summary>
    public static VehicleFigures Best()
    {
        var best = new VehicleFigures(0f, 0f, 0f);
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var f = Of(v, Top(v));
            best = new VehicleFigures(MathF.Max(best.TopSpeed, f.TopSpeed), MathF.Max(best.Climb, f.Climb), MathF.Max(best.Launch, f.Launch));
        }

        return best;
    }

    /// <summary>Drives, ahead of the garage, every vehicle at its <paramref name="stored"/> levels and at its top levels.</summary>
    public static void Warm(IReadOnlyList<UpgradeLevels> stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        for (var v = 0; v < VehicleCatalog.Count && v < stored.Count; v++) Of(v, stored[v]);
        Best();
    }

    /// <summary>The vehicle's stored upgrade levels.</summary>
    public static UpgradeLevels Stored(PreferenceStore prefs, int vehicle) =>
        new(Keys.Engine(vehicle).Read(prefs), Keys.Speed(vehicle).Read(prefs), Keys.Suspension(vehicle).Read(prefs), Keys.Fuel(vehicle).Read(prefs));

    /// <summary>The top levels the upgrade tables of <paramref name="vehicle"/> hold.</summary>
    public static UpgradeLevels Top(int vehicle)
    {
        var tables = VehicleCatalog.All[vehicle].Upgrades;
        return new(tables.Engine.Length - 1, tables.Speed.Length - 1, tables.Rotate.Length - 1, tables.Fuel.Length - 1);
    }

    private static VehicleFigures Drive(int vehicle, UpgradeLevels levels)
    {
        var (launch, top) = Run(vehicle, levels, rampDegrees: 0f, car =>
        {
            var body = car.GetComponent<RigidBody2D>()!;
            var start = body.Position.X;
            var launch = 0f;
            var top = 0f;
            return (time =>
            {
                if (time <= LaunchSeconds) launch = body.Position.X - start;
                top = MathF.Max(top, body.Velocity.X);
                return time < TopSpeedSeconds;
            }, () => (launch, top));
        });
        var (climb, _) = Run(vehicle, levels, RampDegrees, car =>
        {
            var body = car.GetComponent<RigidBody2D>()!;
            var start = body.Position.Y;
            var climb = 0f;
            return (time =>
            {
                climb = MathF.Max(climb, body.Position.Y - start);
                return time < ClimbSeconds;
            }, () => (climb, 0f));
        });
        return new VehicleFigures(top, climb, launch);
    }

    /// <summary>
    /// Drives the vehicle with the gas held on ground flat up to x = 3 and rising at <paramref name="rampDegrees"/>
    /// after it, calling the watcher's step with the time since the gas went on until it says stop.
    /// </summary>
    private static (float, float) Run(int vehicle, UpgradeLevels levels, float rampDegrees,
        Func<CarController, (Func<double, bool> Step, Func<(float, float)> Result)> watch)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1 }, log: new GameLog(console: null));
        GameLayers.Define(engine.Layers);
        Keys.Engine(vehicle).Write(engine.Prefs, levels.Engine);
        Keys.Speed(vehicle).Write(engine.Prefs, levels.Speed);
        Keys.Suspension(vehicle).Write(engine.Prefs, levels.Suspension);
        Keys.Fuel(vehicle).Write(engine.Prefs, levels.Fuel);
        var rise = MathF.Tan(rampDegrees * MathF.PI / 180f);
        engine.Scenes.Register(TrialScene, scene =>
            scene.CreateObject("Ground").AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-20f, 0f), new Vector2(3f, 0f), new Vector2(400f, 397f * rise)]));
        engine.Scenes.LoadScene(TrialScene);
        var stats = VehicleCatalog.All[vehicle].Stats;
        var root = engine.Instantiate(VehicleCatalog.Templates(engine)[vehicle], new Vector3(0f, stats.RideHeight + DropHeight, 0f), Quaternion.Identity);
        var car = StartPoint.ControllerOf(root);
        engine.Tick(Step);
        // Settled on its wheels, it gets the race power the race setup gives the player's car, and the gas.
        for (var i = 0; i < 40; i++) engine.Tick(Step);
        car.waitPower();
        car.Acceleration();
        var (step, result) = watch(car);
        var started = engine.Time.GameTime;
        while (step(engine.Time.GameTime - started)) engine.Tick(Step);
        return result();
    }
}
