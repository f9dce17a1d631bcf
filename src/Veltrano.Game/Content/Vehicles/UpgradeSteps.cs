namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// What one upgrade level adds, per kind: motor power (degrees per second), top speed (m/s), rotation force and
/// tank size (litres). Each level adds the same step, so the tables climb evenly from the vehicle's own values.
/// The suspension level also stiffens and damps the wheel springs and gives the tyres a little more grip, and the
/// fuel level makes each fuel can taken give a short push forward; those steps are the same for every vehicle unless
/// one sets its own.
/// </summary>
public sealed record UpgradeSteps(float Engine, float Speed, float Rotate, float Fuel)
{
    /// <summary>The steps of a vehicle nobody tuned by hand, such as the test track's jeep.</summary>
    public static readonly UpgradeSteps Standard = new(Engine: 120f, Speed: 1.5f, Rotate: 20f, Fuel: 10f);

    /// <summary>Spring frequency added per suspension level, as a share of the vehicle's own.</summary>
    public float SpringShare { get; init; } = 0.06f;

    /// <summary>Damping ratio added per suspension level.</summary>
    public float Damping { get; init; } = 0.05f;

    /// <summary>Tyre friction added per suspension level.</summary>
    public float Grip { get; init; } = 0.05f;

    /// <summary>Speed (m/s) a fuel can's push adds per fuel level; level 0 gives no push.</summary>
    public float FuelPush { get; init; } = 1.5f;
}
