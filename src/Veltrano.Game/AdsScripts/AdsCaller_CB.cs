using Veltrano.Engine.Core;
using Veltrano.Engine.Device;

namespace Veltrano.Game.AdsScripts;

/// <summary>Asks for an interstitial each time it is enabled (unless <see cref="Ad_call"/>) and on request, when online.</summary>
public class AdsCaller_CB : Component
{
    /// <summary>When true, enabling the component asks for nothing.</summary>
    public bool Ad_call;

    protected override void OnEnabled()
    {
        if (!Ad_call) CallingAdsThroughAssignIds();
    }

    public void CallingAdsThroughAssignIds() => FailureGuard.Run(() =>
    {
        if (DeviceServices.Of(Engine).InternetReachability != NetworkReachability.NotReachable)
            FailureGuard.RequireAdsManager().ShowInterstitial();
    });
}
