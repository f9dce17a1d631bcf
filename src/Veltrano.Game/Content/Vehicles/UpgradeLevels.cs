namespace Veltrano.Game.Content.Vehicles;

/// <summary>A vehicle's four upgrade levels, as the store keeps them.</summary>
public readonly record struct UpgradeLevels(int Engine, int Speed, int Suspension, int Fuel);
