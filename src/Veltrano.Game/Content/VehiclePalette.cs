using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>The colours a vehicle is painted in.</summary>
public sealed record VehiclePalette(Rgba Body, Rgba BodyShade, Rgba Stripe, Rgba Rim, Rgba Driver);
