using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Art;

/// <summary>The four shades of a coin picture: its lit face, the face's far edge, the rim, and the glint on the ring.</summary>
public readonly record struct CoinLook(Rgba Face, Rgba Edge, Rgba Rim, Rgba Highlight);
