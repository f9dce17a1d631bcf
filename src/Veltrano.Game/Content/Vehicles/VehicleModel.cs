namespace Veltrano.Game.Content.Vehicles;

/// <summary>A vehicle the player can own: the name the menus show, its build and what each upgrade level adds.</summary>
public sealed record VehicleModel(string DisplayName, VehicleStats Stats, UpgradeSteps Steps)
{
    /// <summary>Names the template, its root object and its pictures.</summary>
    public string Name => Stats.Name;

    public UpgradeTables Upgrades => UpgradeTables.Climb(Stats, Steps);
}
