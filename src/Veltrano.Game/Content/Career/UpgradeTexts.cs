using System.Globalization;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Content.Career;

/// <summary>
/// What each upgrade kind does in a race, as the upgrade panel describes it: one line on what it is for, and what one
/// step adds to the vehicle's race figures (every step of a kind adds the same).
/// </summary>
public static class UpgradeTexts
{
    public static string Description(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Engine => "More engine power: pulls harder up the hills.",
        UpgradeKind.Suspension => "Stiffer springs and a little more tyre grip.",
        UpgradeKind.Speed => "A higher top speed on the flat and downhill.",
        UpgradeKind.Fuel => "Red fuel cans on the track give a push forward.",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The description with what one step adds for the vehicle with <paramref name="tables"/>.</summary>
    public static string Description(UpgradeKind kind, UpgradeTables tables) => Description(kind) + "\n" + StepText(kind, tables);

    private static string StepText(UpgradeKind kind, UpgradeTables tables)
    {
        var c = CultureInfo.InvariantCulture;
        return kind switch
        {
            UpgradeKind.Engine => string.Create(c, $"Each step: +{Step(tables.Engine):0} engine power."),
            UpgradeKind.Suspension => string.Create(c, $"Each step: springs +{Step(tables.Spring) / tables.Spring[0] * 100f:0} %, grip +{Step(tables.Grip):0.00}."),
            UpgradeKind.Speed => string.Create(c, $"Each step: +{Step(tables.Speed):0.0} m/s top speed."),
            UpgradeKind.Fuel => string.Create(c, $"Each step: a can pushes +{Step(tables.FuelPush):0.0} m/s for {FuelPush.Seconds:0.0} s."),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>The four descriptions of every catalogue vehicle, in vehicle-index order.</summary>
    public static IReadOnlyList<string[]> ByVehicle() =>
        VehicleCatalog.All.Select(model => Enum.GetValues<UpgradeKind>().Select(kind => Description(kind, model.Upgrades)).ToArray()).ToList();

    private static float Step(float[] table) => table.Length > 1 ? table[1] - table[0] : 0f;
}
