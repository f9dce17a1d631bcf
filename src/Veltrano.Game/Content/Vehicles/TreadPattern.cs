namespace Veltrano.Game.Content.Vehicles;

/// <summary>How a tyre's running surface is cut.</summary>
public enum TreadPattern
{
    /// <summary>Square blocks all round, for mixed ground.</summary>
    Blocks,

    /// <summary>Tall separate knobs that stick out of the tyre's round.</summary>
    Lugs,

    /// <summary>Angled bars, as on farm tyres.</summary>
    Chevron,

    /// <summary>A smooth road tyre with a thin groove.</summary>
    Slick,
}
