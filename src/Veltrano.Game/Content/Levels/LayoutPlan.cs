namespace Veltrano.Game.Content.Levels;

/// <summary>What a track layout holds, by lighting-neutral name: its ground, its coin rows and its fuel cans.</summary>
public sealed record LayoutPlan(string Name, TrackProfile Profile, IReadOnlyList<CoinRow> CoinRows, IReadOnlyList<FuelDrop> Fuel);
