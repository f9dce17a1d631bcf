using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>A banner the game created: where it sits, what colour is behind it and whether the game wants it shown.</summary>
internal sealed class BannerSlot(string adUnitId, BannerPosition position)
{
    /// <summary>What a banner shows behind its card until the game picks a colour.</summary>
    public static readonly Rgba DefaultBackground = Rgba.FromHex(0x101820);

    public string AdUnitId { get; } = adUnitId;

    public BannerPosition Position = position;

    public Rgba Background = DefaultBackground;

    public bool Wanted;
}
