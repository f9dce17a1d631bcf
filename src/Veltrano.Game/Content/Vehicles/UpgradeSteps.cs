namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// What one upgrade level adds, per kind: motor power (degrees per second), top speed (m/s), rotation force and
/// tank size (litres). Each level adds the same step, so the tables climb evenly from the vehicle's own values.
/// </summary>
public sealed record UpgradeSteps(float Engine, float Speed, float Rotate, float Fuel)
{
    /// <summary>The steps of a vehicle nobody tuned by hand, such as the test track's jeep.</summary>
    public static readonly UpgradeSteps Standard = new(Engine: 120f, Speed: 1.5f, Rotate: 20f, Fuel: 10f);
}
