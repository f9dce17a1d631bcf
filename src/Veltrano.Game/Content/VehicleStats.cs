using System.Numerics;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Content;

/// <summary>
/// One vehicle's build and tuning as data. Lengths in metres, relative to the body's centre; masses in kilograms;
/// suspension as spring frequency (Hz) and damping ratio; torque in N·m; motor power in degrees per second of wheel
/// spin; top speed in metres per second. <see cref="WheelMass"/> is the driven rear wheel's; a smaller front wheel
/// weighs less in proportion to its radius. The looks default to the jeep's, so a vehicle described before bodies had
/// styles still draws.
/// </summary>
public sealed record VehicleStats(
    string Name,
    float BodyLength,
    float BodyHeight,
    float BodyMass,
    float WheelRadius,
    float WheelMass,
    Vector2 RearWheel,
    Vector2 FrontWheel,
    float SuspensionFrequency,
    float SuspensionDamping,
    float MaxMotorTorque,
    float MotorPower,
    float MaxSpeed,
    Vector2 CenterOfMass,
    VehiclePalette Palette)
{
    /// <summary>How far the body's centre stays above the ground while its probe still counts it as on the ground.</summary>
    private const float ProbeReach = 0.95f;

    /// <summary>The controller's own probe length; bodies that ride lower keep it.</summary>
    private const float StandardProbe = 2.1f;

    public BodyShape Shape { get; init; } = BodyShapes.Jeep;

    public WheelLook Wheels { get; init; } = WheelLooks.Trail;

    /// <summary>Radius of the free-rolling front wheel; null for the same size as the driven rear one.</summary>
    public float? FrontRadius { get; init; }

    /// <summary>Rotation force before any suspension upgrade.</summary>
    public float RotateForce { get; init; } = 140f;

    /// <summary>Tank size in litres before any fuel upgrade.</summary>
    public float FuelCapacity { get; init; } = 40f;

    /// <summary>
    /// Angular damping of the body: how quickly a pitch dies away, on bumps and above all in the air, where nothing
    /// else slows a car that left a crest nose down.
    /// </summary>
    public float PitchDamping { get; init; } = 0.4f;

    /// <summary>Friction of the tyres; with the ground's own it sets how steep a hill the car climbs from low speed.</summary>
    public float TyreGrip { get; init; } = 1.2f;

    public float FrontWheelRadius => FrontRadius ?? WheelRadius;

    /// <summary>Height of the body's centre above flat ground with the springs unloaded.</summary>
    public float RideHeight => MathF.Max(WheelRadius - RearWheel.Y, FrontWheelRadius - FrontWheel.Y);

    /// <summary>Ground probe length: long enough that a car standing on its wheels counts as on the ground.</summary>
    public float GroundProbe => MathF.Max(StandardProbe, RideHeight + ProbeReach);
}
