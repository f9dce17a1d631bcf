namespace Veltrano.Game.Core.Settings;

/// <summary>What a developer code grants.</summary>
public enum DeveloperCodeKind
{
    /// <summary>Adds <see cref="DeveloperCode.Number"/> coins.</summary>
    Coins,

    /// <summary>Unlocks level <see cref="DeveloperCode.Number"/>.</summary>
    Level,

    /// <summary>Unlocks levels 0 to <see cref="DeveloperCode.AllCount"/> − 1.</summary>
    AllLevels,

    /// <summary>Unlocks vehicle <see cref="DeveloperCode.Number"/>.</summary>
    Car,

    /// <summary>Unlocks vehicles 0 to <see cref="DeveloperCode.AllCount"/> − 1.</summary>
    AllCars,
}
