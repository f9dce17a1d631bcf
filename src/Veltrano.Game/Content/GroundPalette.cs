using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>The colours of a track's ground and sky.</summary>
public sealed record GroundPalette(Rgba SkyTop, Rgba SkyBottom, Rgba Hills, Rgba Edge, Rgba Rim, Rgba DirtTop, Rgba DirtBottom);
