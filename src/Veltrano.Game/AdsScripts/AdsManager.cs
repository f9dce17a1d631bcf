/*
 * Drives the ad service through its events. StartAdsCalling subscribes and initializes, and the
 * service's Initialized event then sets up the banner, the interstitial and the rewarded video in
 * turn. From there the loaded, failed and hidden handlers decide when to load again, while the
 * show methods only display what is ready. The two sides meet in a few fields: interGapEnd for
 * spacing, one retry counter per ad kind, and rewardCallback for the caller still waiting for an
 * answer.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Core;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// The game's one link to the advertising service, alive for the whole process: starts the service with the SDK key,
/// then keeps one interstitial and one rewarded video loaded, spaces interstitials by <see cref="interGap"/> seconds of
/// game time, reloads after failures (three times, 5 s apart) and turns a rewarded video's outcome into one yes/no
/// answer for whoever asked. A copy in a later scene removes itself.
/// </summary>
public class AdsManager : Component
{
    private const float RetryDelay = 5f;
    /// <summary>
    /// Compared with &gt; before the counter is raised, so counts 0, 1 and 2 each allow a retry and
    /// 3 stops them.
    /// </summary>
    private const int RetryLimit = 2;

    public string sdkId = "";
    public bool isAdServiceInitialized;
    public string bannerId = "";
    public string interstitialId = "";
    public int interGap = 30;
    /// <summary>
    /// True while an interstitial may be shown; ShowInterstitial clears it and ResetInterGap sets
    /// it again.
    /// </summary>
    public bool interGapEnd = true;
    public int InterRetryAttempt;
    public string rewardId = "";
    public int VideoretryAttempt;
    /// <summary>
    /// Set only while a shown video's outcome is pending; whichever handler answers first takes it
    /// and leaves null.
    /// </summary>
    public Action<bool>? rewardCallback;
    public string rewardedError = "";

    private bool _duplicate;

    /// <summary>The single shared instance.</summary>
    public static AdsManager? instance
    {
        get => ClassWide<AdsManager>.Value;
        private set => ClassWide<AdsManager>.Value = value;
    }

    public static string BannerId => instance?.bannerId ?? string.Empty;

    public static string InterstitialId => instance?.interstitialId ?? string.Empty;

    public static string VideoAdId => instance?.rewardId ?? string.Empty;

    private IAdService Service => AdService.Of(Engine);

    protected override void OnCreated()
    {
        if (instance is { } existing && existing != this)
        {
            // Makes StartAdsCalling do nothing on this copy, so it can't subscribe to the service
            // or initialize it a second time.
            _duplicate = true;
            SceneObject.Destroy();
            return;
        }

        instance = this;
        Engine.KeepAcrossLoads(SceneObject);
    }

    public void StartAdsCalling()
    {
        if (_duplicate) return;
        // Subscribed before Initialize so the handler is in place however soon the service raises
        // the event.
        Service.Initialized += OnAdServiceInitialized;
        Service.SetSdkKey(sdkId);
        Service.Initialize();
    }

    public void ShowBannar() => Service.ShowBanner(bannerId);

    public void HideBannar()
    {
        if (isAdServiceInitialized) Service.HideBanner(bannerId);
    }

    public void ShowInterstitial()
    {
        if (!interGapEnd) return;
        if (!Service.IsInterstitialReady(interstitialId))
        {
            // Nothing is shown this time and the gap stays open, so a later call can show the ad
            // once it has loaded.
            LoadInterstitial();
            return;
        }

        Service.ShowInterstitial(interstitialId);
        interGapEnd = false;
        RestartInterGap();
        Engine.Log.Info(AdTexts.AnalyticsHook);
    }

    public void ShowRewardAd(string adPath, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Service.IsRewardedAdReady(rewardId))
        {
            // Stored before the show call, because the outcome handlers read it from this field.
            rewardCallback = callback;
            Service.ShowRewardedAd(rewardId);
            RestartInterGap();
            Engine.Log.Info(AdTexts.AnalyticsHook);
            return;
        }

        rewardCallback = null;
        callback(false);
    }

    private void RestartInterGap()
    {
        // Without the cancel, an older timer would end the gap early. With interGap 30 the delay
        // is 29.5 s: an interstitial at 0 s and a video at 20 s reopen interstitials at 49.5 s,
        // not 29.5 s.
        CancelInvoke(nameof(ResetInterGap));
        Invoke(nameof(ResetInterGap), (float)interGap - 0.5f);
    }

    private void ResetInterGap() => interGapEnd = true;

    private void OnAdServiceInitialized(AdServiceConfiguration configuration)
    {
        // Must come first: the banner and interstitial set-ups return at once while it is false.
        isAdServiceInitialized = true;
        SetUpBanner();
        SetUpInterstitial();
        SetUpRewarded();
    }

    private void SetUpBanner()
    {
        if (!isAdServiceInitialized) return;
        Service.SetAgeRestrictedUser(true);
        Service.CreateBanner(bannerId, BannerPosition.TopCenter);
        Service.SetBannerBackgroundColor(bannerId, new Rgba(0, 0, 0, 0));
        Service.LoadBanner(bannerId);
    }

    private void SetUpInterstitial()
    {
        if (!isAdServiceInitialized) return;
        var service = Service;
        service.SetAgeRestrictedUser(true);
        service.InterstitialLoaded += OnInterstitialLoaded;
        service.InterstitialLoadFailed += OnInterstitialLoadFailed;
        service.InterstitialHidden += OnInterstitialHidden;
        service.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        // The first load follows the subscriptions so that its result reaches the handlers.
        LoadInterstitial();
    }

    private void SetUpRewarded()
    {
        var service = Service;
        service.SetAgeRestrictedUser(true);
        service.RewardedAdLoaded += OnRewardedAdLoaded;
        service.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        service.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
        service.RewardedAdHidden += OnRewardedAdHidden;
        service.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        LoadRewardedAd();
    }

    private void LoadInterstitial()
    {
        // The stored setting is read at each load, so a change to 0 takes effect with the next
        // request.
        if (Keys.Audio.Read(Engine.Prefs) == 0) Service.SetMuted(true);
        Service.LoadInterstitial(interstitialId);
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo info)
    {
        Engine.Log.Info(AdTexts.AnalyticsHook);
        InterRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error) => RetryInterstitial();

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo info) => RetryInterstitial();

    private void RetryInterstitial()
    {
        // Load and display failures share this counter. Once it reaches 3, timed retries stop
        // until an ad loads or is hidden, though ShowInterstitial can still request a load.
        if (InterRetryAttempt > RetryLimit) return;
        InterRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay);
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        InterRetryAttempt = 0;
        LoadInterstitial();
    }

    private void LoadRewardedAd() => Service.LoadRewardedAd(rewardId);

    private void OnRewardedAdLoaded(string adUnitId, AdInfo info)
    {
        Engine.Log.Info(AdTexts.AnalyticsHook);
        VideoretryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        // Holds the latest load failure's text; a later successful load doesn't clear it.
        rewardedError = error.ToString();
        Engine.Log.Info(AdTexts.AnalyticsHook);
        if (VideoretryAttempt > RetryLimit) return;
        VideoretryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay);
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        var callback = rewardCallback;
        // Cleared before the call, so a hidden event that follows finds null and can't add a false
        // answer to the true one.
        rewardCallback = null;
        callback?.Invoke(true);
        VideoretryAttempt = 0;
        Engine.Log.Info(AdTexts.AnalyticsHook);
        LoadRewardedAd();
    }

    private void OnRewardedAdHidden(string adUnitId, AdInfo info) => AnswerFalseAndReload();

    private void OnRewardedAdDisplayFailed(string adUnitId, AdError error, AdInfo info) => AnswerFalseAndReload();

    private void AnswerFalseAndReload()
    {
        // Null here when the reward was already granted; then only the reload happens.
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke(false);
        LoadRewardedAd();
    }
}
