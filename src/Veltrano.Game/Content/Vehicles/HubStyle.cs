namespace Veltrano.Game.Content.Vehicles;

/// <summary>How a wheel's rim is drawn.</summary>
public enum HubStyle
{
    /// <summary>A few broad spokes.</summary>
    Spokes,

    /// <summary>A pressed steel disc with round holes.</summary>
    SteelDisc,

    /// <summary>A ring of bolts round the rim's edge, with a dished centre.</summary>
    Beadlock,

    /// <summary>Many thin split spokes of a light alloy wheel.</summary>
    Mesh,
}
