using System.Globalization;
using Veltrano.Engine.Storage;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The rule every upgrade screen sells by. A kind with k prices has levels 0 to k; at level L the next step costs
/// price L, and level k is the top ("complete"). The level is stored per vehicle under the kind's key.
/// </summary>
public static class UpgradeRule
{
    /// <summary>The stored level of <paramref name="kind"/> for <paramref name="vehicle"/>.</summary>
    public static IntKey Key(UpgradeKind kind, int vehicle) => kind switch
    {
        UpgradeKind.Engine => Keys.Engine(vehicle),
        UpgradeKind.Suspension => Keys.Suspension(vehicle),
        UpgradeKind.Speed => Keys.Speed(vehicle),
        UpgradeKind.Fuel => Keys.Fuel(vehicle),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The price lists of <paramref name="vehicle"/> in <paramref name="lists"/>, or null where there are no lists or
    /// the index is outside them (the screen then keeps the lists it was built with).
    /// </summary>
    public static VehiclePrices? ListsFor(IReadOnlyList<VehiclePrices>? lists, int vehicle) =>
        lists is not null && vehicle >= 0 && vehicle < lists.Count ? lists[vehicle] : null;

    public static int Level(PreferenceStore prefs, UpgradeKind kind, int vehicle) => Key(kind, vehicle).Read(prefs);

    public static bool IsComplete(int level, int[] prices) => level >= prices.Length;

    /// <summary>The price of the step after <paramref name="level"/>; only asked while the kind is not complete.</summary>
    public static int NextPrice(int level, int[] prices) => prices[Math.Max(0, level)];

    /// <summary>"Level: L / n", the level over the number of steps.</summary>
    public static string LevelLabel(int level, int[] prices) =>
        string.Create(CultureInfo.InvariantCulture, $"Level: {level} / {prices.Length}");
}
