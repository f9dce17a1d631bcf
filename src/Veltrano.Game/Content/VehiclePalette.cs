using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>The colours a vehicle is painted in; <see cref="Trim"/> colours bars, cages, racks and frames.</summary>
public sealed record VehiclePalette(Rgba Body, Rgba BodyShade, Rgba Stripe, Rgba Rim, Rgba Driver)
{
    public Rgba Trim { get; init; } = Rgba.FromHex(0x3A3F47);
}
