using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Menu;

/// <summary>The garage screen's data: how many cards show at once, and the stored names.</summary>
public static class GarageTable
{
    /// <summary>Vehicle cards the row shows at a time; the arrows page by this many.</summary>
    public const int CardsPerPage = 4;

    /// <summary>
    /// The object name of a vehicle's lock image, which is also the suffix of its ownership key "PurchasedCar" + name:
    /// renaming it would orphan what players own, so it is built from the vehicle's fixed name only.
    /// </summary>
    public static string LockName(VehicleModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return "Lock_" + model.Name;
    }
}
