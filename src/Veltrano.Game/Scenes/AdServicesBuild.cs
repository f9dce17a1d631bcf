using Veltrano.Engine.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The service objects the first scene holds: the ad service and the placement hub (both stay for the whole
/// process), the start-up check, the diagnostics hub and the log switch. Ids and links come from the build's settings.
/// </summary>
public static class AdServicesBuild
{
    public static void AddTo(Scene scene, BuildSettings settings, bool showLogs = true)
    {
        var ads = scene.CreateObject("AdsManager").AddComponent<AdsManager>();
        ads.sdkId = settings.AdSdkKey;
        ads.bannerId = settings.BannerAdUnitId;
        ads.interstitialId = settings.InterstitialAdUnitId;
        ads.rewardId = settings.RewardedAdUnitId;

        var hubObject = scene.CreateObject("AssignAdIds");
        var hub = hubObject.AddComponent<AssignAdIds_CB>();
        hub.rates_us = settings.StoreLink;
        hub.privacypolicy = settings.PrivacyPolicyLink;
        // The hub's own interstitial placement asks only when called, never by being switched on.
        var caller = scene.CreateObject("AdsCaller", hubObject).AddComponent<AdsCaller_CB>();
        caller.Ad_call = true;
        hub.adCaller = caller;

        AddSceneServices(scene);
        scene.CreateObject("DisableLogs").AddComponent<DisableLogs>().ShowLogs = showLogs;
    }

    /// <summary>What every scene that starts ads or reports failures holds for itself: the start-up check and the diagnostics hub.</summary>
    public static void AddSceneServices(Scene scene)
    {
        scene.CreateObject("AdsInitilizer").AddComponent<AdsInitilizer>();
        scene.CreateObject("GeneralScript").AddComponent<GeneralScript>();
    }
}
