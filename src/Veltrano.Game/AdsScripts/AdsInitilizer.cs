using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// Starts the ad service once the player has consented: after a second, and only on a device with more than
/// <see cref="MinimumMemoryMegabytes"/> of memory; without a network it looks again every 15 s of real time.
/// </summary>
public class AdsInitilizer : Component
{
    /// <summary>Devices with this much memory or less get no ads at all.</summary>
    public const int MinimumMemoryMegabytes = 1500;

    private const double FirstWait = 1.0;
    private const double OfflineWait = 14.0;

    /// <summary>Personalised-ads flag; cleared at creation and by the consent panel. No ad request reads it.</summary>
    public static bool PersonlizedAds
    {
        get => _personlizedAds;
        set => _personlizedAds = value;
    }

    [ThreadStatic] private static bool _personlizedAds;

    /// <summary>The most recently created initialiser.</summary>
    public static AdsInitilizer? instance
    {
        get => ClassWide<AdsInitilizer>.Value;
        private set => ClassWide<AdsInitilizer>.Value = value;
    }

    protected override void OnCreated()
    {
        PersonlizedAds = false;
        instance = this;
    }

    public void CallAdsNow() => StartRoutine(CallAds());

    public IEnumerator<Wait> CallAds()
    {
        yield return Wait.RealSeconds(FirstWait);
        var device = DeviceServices.Of(Engine);
        if (device.SystemMemoryMegabytes <= MinimumMemoryMegabytes) yield break;
        if (device.InternetReachability != NetworkReachability.NotReachable)
        {
            FailureGuard.Run(InitlizeAdNetworks);
            yield break;
        }

        yield return Wait.RealSeconds(OfflineWait);
        StartRoutine(CallAds());
    }

    public void InitlizeAdNetworks() => FailureGuard.RequireAdsManager().StartAdsCalling();
}
