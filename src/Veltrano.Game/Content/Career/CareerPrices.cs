namespace Veltrano.Game.Content.Career;

/// <summary>
/// The hub's prices per vehicle, in vehicle-index order (the race catalogue's order): the vehicle itself and four
/// steps of each upgrade kind, one per level the race's upgrade tables hold above level 0. Better vehicles cost more
/// to buy and to upgrade; the starter is free. Any upgrade screen sells from these lists.
/// </summary>
public static class CareerPrices
{
    public static readonly IReadOnlyList<VehiclePrices> All =
    [
        new(0, Engine: [200, 400, 700, 1100], Suspension: [150, 300, 550, 900], Speed: [250, 500, 800, 1200], Fuel: [100, 200, 350, 550]),
        new(400, Engine: [300, 600, 1000, 1500], Suspension: [200, 400, 700, 1100], Speed: [300, 600, 950, 1400], Fuel: [150, 300, 500, 750]),
        new(700, Engine: [500, 1000, 1600, 2400], Suspension: [300, 600, 1000, 1500], Speed: [400, 800, 1300, 1900], Fuel: [200, 400, 650, 950]),
        new(1200, Engine: [600, 1200, 1900, 2800], Suspension: [350, 700, 1150, 1700], Speed: [500, 1000, 1600, 2300], Fuel: [250, 500, 800, 1150]),
        new(1800, Engine: [700, 1400, 2200, 3200], Suspension: [400, 800, 1300, 1900], Speed: [600, 1200, 1900, 2700], Fuel: [300, 600, 950, 1350]),
        new(2500, Engine: [800, 1600, 2500, 3600], Suspension: [450, 900, 1450, 2100], Speed: [700, 1400, 2200, 3100], Fuel: [350, 700, 1100, 1550]),
        new(3300, Engine: [900, 1800, 2800, 4000], Suspension: [500, 1000, 1600, 2300], Speed: [800, 1600, 2500, 3500], Fuel: [400, 800, 1250, 1750]),
        new(4200, Engine: [1000, 2000, 3100, 4400], Suspension: [550, 1100, 1750, 2500], Speed: [900, 1800, 2800, 3900], Fuel: [450, 900, 1400, 1950]),
    ];

    /// <summary>Each vehicle's own price, in vehicle order: the price lists of the item screens.</summary>
    public static int[] VehiclePrices() => All.Select(vehicle => vehicle.Price).ToArray();

    /// <summary>The prices of <paramref name="vehicle"/>; an index outside the catalogue is a fault of the caller.</summary>
    public static VehiclePrices For(int vehicle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vehicle);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(vehicle, All.Count);
        return All[vehicle];
    }
}
