namespace Veltrano.Game.Content.Career;

/// <summary>The four kinds of upgrade, in the order the upgrade panel lists them.</summary>
public enum UpgradeKind
{
    Engine = 0,
    Suspension = 1,
    Speed = 2,
    Fuel = 3,
}
