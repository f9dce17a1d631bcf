using System.Numerics;

namespace Veltrano.Game.Content;

/// <summary>
/// One vehicle's build and tuning as data. Lengths in metres, relative to the body's centre; masses in kilograms;
/// suspension as spring frequency (Hz) and damping ratio; torque in N·m.
/// </summary>
public sealed record VehicleSpec(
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
    VehiclePalette Palette);
