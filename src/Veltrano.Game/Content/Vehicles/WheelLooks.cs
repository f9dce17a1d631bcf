/*
 * Holds the ready-made wheel looks that the vehicle catalogue assigns to its vehicles, each giving
 * its rim as a share of the wheel's radius so one look can serve wheels of different sizes.
 */
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>The wheel styles the vehicles use.</summary>
public static class WheelLooks
{
    /// <summary>
    /// Both rubber colours must stay above the looks: static fields initialise in textual order, so
    /// a look declared earlier would copy a default colour.
    /// </summary>
    private static readonly Rgba Black = Rgba.FromHex(0x202024);
    private static readonly Rgba Worn = Rgba.FromHex(0x2B2A2E);

    public static readonly WheelLook Trail = new("Trail", RimShare: 0.58f, HubStyle.Spokes, Spokes: 5, TreadPattern.Blocks, TreadCount: 16, TreadDepth: 0.07f, Black);
    public static readonly WheelLook Knobby = new("Knobby", RimShare: 0.5f, HubStyle.Spokes, Spokes: 6, TreadPattern.Lugs, TreadCount: 12, TreadDepth: 0.1f, Worn);
    /// <summary>
    /// The pickup and the van share this look, so a change here alters both.
    /// </summary>
    public static readonly WheelLook Steel = new("Steel", RimShare: 0.56f, HubStyle.SteelDisc, Spokes: 6, TreadPattern.Blocks, TreadCount: 22, TreadDepth: 0.05f, Black);
    public static readonly WheelLook Gravel = new("Gravel", RimShare: 0.62f, HubStyle.Mesh, Spokes: 6, TreadPattern.Blocks, TreadCount: 20, TreadDepth: 0.06f, Black);
    public static readonly WheelLook Farm = new("Farm", RimShare: 0.48f, HubStyle.SteelDisc, Spokes: 8, TreadPattern.Chevron, TreadCount: 14, TreadDepth: 0.12f, Worn);
    public static readonly WheelLook Crusher = new("Crusher", RimShare: 0.46f, HubStyle.Beadlock, Spokes: 5, TreadPattern.Lugs, TreadCount: 14, TreadDepth: 0.13f, Black);
    /// <summary>
    /// A slick has no separate tread elements to count, hence zero; code dividing by the count must
    /// allow for it.
    /// </summary>
    public static readonly WheelLook Sport = new("Sport", RimShare: 0.7f, HubStyle.Mesh, Spokes: 10, TreadPattern.Slick, TreadCount: 0, TreadDepth: 0.03f, Black);
}
