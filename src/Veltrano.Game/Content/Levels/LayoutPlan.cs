namespace Veltrano.Game.Content.Levels;

/// <summary>
/// What a track layout holds, by lighting-neutral name: its ground, its coin rows, its fuel cans and the objects
/// standing on it (crates, parked cars, barrels, bubbles and speed bubbles).
/// </summary>
public sealed record LayoutPlan(
    string Name, TrackProfile Profile, IReadOnlyList<CoinRow> CoinRows, IReadOnlyList<FuelDrop> Fuel, IReadOnlyList<TrackObjectDrop> Objects);
