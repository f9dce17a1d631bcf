namespace Veltrano.Game.Content.Levels;

/// <summary>
/// How strong a level's computer cars are: what they get over the rivals' base race power (degrees per second of
/// wheel spin) and top speed (m/s). The level data sets it, rising along the ladder, so tuning the difficulty is a
/// change of data; the player's purchases never reach it.
/// </summary>
public readonly record struct RivalStrength(float Power, float TopSpeed);
