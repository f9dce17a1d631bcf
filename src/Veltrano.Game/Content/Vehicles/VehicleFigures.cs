namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// What a vehicle does when driven with the gas held: its top speed on the flat (metres per second), the height it
/// climbs up the trial ramp in four seconds from a standstill (metres), and how far it gets off the line on the flat
/// in the first second and a half (metres), which is what its grip lets it put down.
/// </summary>
public readonly record struct VehicleFigures(float TopSpeed, float Climb, float Launch);
