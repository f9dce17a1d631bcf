namespace Veltrano.Game.Content.Levels;

/// <summary>One of the three levels: its distance in metres and the day layout it is driven on.</summary>
public readonly record struct LevelPlan(int Distance, string Layout);
