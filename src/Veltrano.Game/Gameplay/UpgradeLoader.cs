using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On every vehicle template: when the vehicle is created, turns its stored upgrade levels into the car's figures,
/// one table entry per level from 0 up. The engine and speed levels give the controller its power and top speed, and
/// what they add over level 0 is kept as the gains the race power is raised by. A higher top speed needs the driven
/// wheel to spin faster too (the motor's speed is what the car reaches on the flat, and for most vehicles it stays
/// under the top speed), so the speed gain also adds the wheel spin it takes to the drive gain. The suspension level gives the
/// rotation force, the wheel springs' stiffness and damping and the tyres' grip; the fuel level gives the push a fuel
/// can makes. Level 0 leaves every figure as the vehicle is built.
/// A stored level outside its tables (an edited or older store) is taken as the nearest valid level, with a log line.
/// </summary>
public class UpgradeLoader : Component
{
    public int carID;
    public CarController? carController;
    public float[] engineUpgrade = [];
    public float[] speedUpgrade = [];
    public float[] rotateUpgrade = [];
    public float[] fuelUpgrade = [];
    public bool debug;

    /// <summary>Spring frequency (Hz), damping ratio and tyre friction by suspension level.</summary>
    public float[] springUpgrade = [];
    public float[] dampingUpgrade = [];
    public float[] gripUpgrade = [];

    /// <summary>The speed (m/s) a fuel can's push adds, by fuel level.</summary>
    public float[] fuelPushUpgrade = [];

    /// <summary>The wheel joints whose springs the suspension level sets.</summary>
    public WheelJoint2D[] suspension = [];

    /// <summary>The tyres whose grip the suspension level sets.</summary>
    public Collider2D[] tyres = [];

    public FuelPush? fuelPush;

    /// <summary>The driven wheel's radius, to turn a speed gain into wheel spin.</summary>
    public float wheelRadius = 0.5f;

    protected override void OnCreated()
    {
        // A computer car is built as its vehicle stands: its strength is the race's (given by the start point), and
        // the player's purchases of the same vehicle must not make it stronger.
        Apply(StartPoint.instance is { BringingRival: true } ? default : VehicleTrial.Stored(Engine.Prefs, carID));
    }

    /// <summary>Gives the car the figures of <paramref name="levels"/>, each taken as the nearest level its table holds.</summary>
    private void Apply(UpgradeLevels levels)
    {
        var car = carController!;
        var engine = Level(levels.Engine, engineUpgrade, "engine");
        var speed = Level(levels.Speed, speedUpgrade, "speed");
        var springs = Level(levels.Suspension, rotateUpgrade, "suspension");
        var fuel = Level(levels.Fuel, fuelPushUpgrade, "fuel");

        car.motorPower = engineUpgrade[engine];
        car.maxSpeed = speedUpgrade[speed];
        car.speedGain = speedUpgrade[speed] - speedUpgrade[0];
        car.engineGain = engineUpgrade[engine] - engineUpgrade[0] + car.speedGain / wheelRadius * (180f / MathF.PI);
        car.RotateForce = rotateUpgrade[springs];
        if (springs < springUpgrade.Length)
            foreach (var joint in suspension) joint.Frequency = springUpgrade[springs];
        if (springs < dampingUpgrade.Length)
            foreach (var joint in suspension) joint.DampingRatio = dampingUpgrade[springs];
        if (springs < gripUpgrade.Length)
            foreach (var tyre in tyres) tyre.Friction = gripUpgrade[springs];
        if (fuelPush is not null && fuel < fuelPushUpgrade.Length) fuelPush.pushSpeed = fuelPushUpgrade[fuel];
    }

    /// <summary>The level to use of <paramref name="table"/> for a stored <paramref name="level"/>; 0 for an empty table.</summary>
    private int Level(int level, float[] table, string kind)
    {
        var valid = Math.Clamp(level, 0, Math.Max(0, table.Length - 1));
        if (valid != level && table.Length > 0)
            Engine.Log.Warning($"Vehicle {carID}: stored {kind} level {level} is outside 0..{table.Length - 1}; level {valid} is used.");
        return valid;
    }
}
