using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>
/// One of our own ads: what it promotes (a title and a line under it), the colour it is dressed in and an optional
/// picture. <see cref="Id"/> is what the ad events report as the creative.
/// </summary>
public sealed record HouseAd(string Id, string Title, string Line, Rgba Accent, Sprite? Picture);
