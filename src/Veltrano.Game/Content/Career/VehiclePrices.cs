namespace Veltrano.Game.Content.Career;

/// <summary>
/// What a vehicle costs in the hub's vehicle list and what each of its upgrade steps costs, by kind: entry k of a
/// list is the price of going from level k to k + 1.
/// </summary>
public sealed record VehiclePrices(int Price, int[] Engine, int[] Suspension, int[] Speed, int[] Fuel)
{
    public int[] Of(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Engine => Engine,
        UpgradeKind.Suspension => Suspension,
        UpgradeKind.Speed => Speed,
        UpgradeKind.Fuel => Fuel,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
