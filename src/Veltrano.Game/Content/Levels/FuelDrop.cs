namespace Veltrano.Game.Content.Levels;

/// <summary>A fuel can standing at <see cref="X"/>, <see cref="Height"/> metres above the ground beneath it.</summary>
public readonly record struct FuelDrop(float X, float Height);
