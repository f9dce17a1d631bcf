using Veltrano.Engine.Core;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On every vehicle template: when the vehicle is created, turns its stored engine, speed and suspension levels into
/// its controller's power, top speed and rotation force, one table entry per level from 0 up.
/// A stored level outside its table (an edited or older store) is taken as the nearest valid level, with a log line.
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

    protected override void OnCreated()
    {
        var car = carController!;
        var prefs = Engine.Prefs;
        car.motorPower = Entry(engineUpgrade, Keys.Engine(carID).Read(prefs), "engine");
        car.maxSpeed = Entry(speedUpgrade, Keys.Speed(carID).Read(prefs), "speed");
        car.RotateForce = Entry(rotateUpgrade, Keys.Suspension(carID).Read(prefs), "suspension");
    }

    private float Entry(float[] table, int level, string kind)
    {
        var valid = Math.Clamp(level, 0, table.Length - 1);
        if (valid != level)
            Engine.Log.Warning($"Vehicle {carID}: stored {kind} level {level} is outside 0..{table.Length - 1}; level {valid} is used.");
        return table[valid];
    }
}
