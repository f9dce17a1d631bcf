using Veltrano.Engine.Core;
using Veltrano.Engine.Device;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// The ad placement hub, alive for the whole process: scenes show and hide the banner and ask for interstitials
/// through it. It also keeps the screen awake and holds the store and privacy-policy links.
/// </summary>
public class AssignAdIds_CB : Component
{
    public AdsCaller_CB? adCaller;
    public string rates_us = "";
    public string privacypolicy = "";

    /// <summary>The shared hub: the most recently created one.</summary>
    public static AssignAdIds_CB? instance
    {
        get => ClassWide<AssignAdIds_CB>.Value;
        private set => ClassWide<AssignAdIds_CB>.Value = value;
    }

    protected override void OnCreated()
    {
        instance = this;
        FailureGuard.Run(() =>
        {
            DeviceServices.Of(Engine).KeepAwake();
            Engine.KeepAcrossLoads(SceneObject);
        });
    }

    public void ShowBanner()
    {
        if (DeviceServices.Of(Engine).SystemMemoryMegabytes > AdsInitilizer.MinimumMemoryMegabytes) AdsManager.instance?.ShowBannar();
    }

    public void HideBanner() => AdsManager.instance?.HideBannar();

    public void CallInterstitialAd() => adCaller?.CallingAdsThroughAssignIds();
}
