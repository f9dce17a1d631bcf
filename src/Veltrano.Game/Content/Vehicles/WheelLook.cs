using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// How a wheel looks: the rim's share of the wheel's radius, its style and number of spokes or holes, the tread and
/// how many tread elements go round, and the rubber's colour. The rim's colour is the vehicle's.
/// </summary>
public sealed record WheelLook(
    string Name,
    float RimShare,
    HubStyle Hub,
    int Spokes,
    TreadPattern Tread,
    int TreadCount,
    float TreadDepth,
    Rgba Rubber);
