namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// A vehicle's value tables by upgrade level, as its upgrade loader holds them: entry k is the value at level k,
/// entry 0 the vehicle's own (and no push at all for the fuel cans). Four levels are sold per kind, so each table has
/// five entries. The suspension level indexes <see cref="Rotate"/>, <see cref="Spring"/>, <see cref="Damping"/> and
/// <see cref="Grip"/>; the fuel level <see cref="Fuel"/> and <see cref="FuelPush"/>.
/// </summary>
public sealed record UpgradeTables(float[] Engine, float[] Speed, float[] Rotate, float[] Fuel)
{
    public const int Levels = 5;

    public float[] Spring { get; init; } = [];

    public float[] Damping { get; init; } = [];

    public float[] Grip { get; init; } = [];

    public float[] FuelPush { get; init; } = [];

    public static UpgradeTables Climb(VehicleStats spec, UpgradeSteps steps) => new(
        Ladder(spec.MotorPower, steps.Engine),
        Ladder(spec.MaxSpeed, steps.Speed),
        Ladder(spec.RotateForce, steps.Rotate),
        Ladder(spec.FuelCapacity, steps.Fuel))
    {
        Spring = Ladder(spec.SuspensionFrequency, spec.SuspensionFrequency * steps.SpringShare),
        Damping = Ladder(spec.SuspensionDamping, steps.Damping),
        Grip = Ladder(spec.TyreGrip, steps.Grip),
        FuelPush = Ladder(0f, steps.FuelPush),
    };

    private static float[] Ladder(float start, float step)
    {
        var table = new float[Levels];
        for (var level = 0; level < Levels; level++) table[level] = start + level * step;
        return table;
    }
}
