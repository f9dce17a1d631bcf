namespace Veltrano.AdNetwork;

/// <summary>Where one ad unit stands: a load on its way, and the ad it holds ready (null when it has none).</summary>
internal sealed class AdUnitState
{
    public bool Loading;

    public HouseAd? Ready;
}
