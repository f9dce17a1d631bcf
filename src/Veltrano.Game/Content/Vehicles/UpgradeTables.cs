namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// A vehicle's value tables by upgrade level, as its upgrade loader holds them: entry k is the value at level k,
/// entry 0 the vehicle's own. Four levels are sold per kind, so each table has five entries.
/// </summary>
public sealed record UpgradeTables(float[] Engine, float[] Speed, float[] Rotate, float[] Fuel)
{
    public const int Levels = 5;

    public static UpgradeTables Climb(VehicleStats spec, UpgradeSteps steps) => new(
        Ladder(spec.MotorPower, steps.Engine),
        Ladder(spec.MaxSpeed, steps.Speed),
        Ladder(spec.RotateForce, steps.Rotate),
        Ladder(spec.FuelCapacity, steps.Fuel));

    private static float[] Ladder(float start, float step)
    {
        var table = new float[Levels];
        for (var level = 0; level < Levels; level++) table[level] = start + level * step;
        return table;
    }
}
