using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>
/// What the game asks of an advertising service: start-up, a top banner, interstitials and rewarded videos, and
/// their events. Every event is raised on the game's main thread, from the engine's frame, never from inside the call
/// that caused it. Ids are ad unit ids; a service refuses ids it does not know with a load-failed event.
/// </summary>
public interface IAdService
{
    /// <summary>Raised once, when the service is ready after <see cref="Initialize"/>.</summary>
    event Action<AdServiceConfiguration>? Initialized;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the service; it raises <see cref="Initialized"/> when ready. Repeated requests are harmless.</summary>
    void Initialize();

    /// <summary>When true, later interstitials play with their sound off.</summary>
    void SetMuted(bool muted);

    void SetAgeRestrictedUser(bool restricted);

    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Rgba colour);

    void LoadBanner(string adUnitId);

    /// <summary>Shows the banner of <paramref name="adUnitId"/> (as soon as it has loaded); harmless for a banner that does not exist.</summary>
    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Ends in <see cref="InterstitialLoaded"/> or <see cref="InterstitialLoadFailed"/>; dropped before initialisation.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>True only when a loaded interstitial can be shown now (false before initialisation).</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Ends in <see cref="InterstitialHidden"/> or <see cref="InterstitialDisplayFailed"/>.</summary>
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    event Action<string, AdInfo>? InterstitialLoaded;
    event Action<string, AdError>? InterstitialLoadFailed;
    event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;
    event Action<string, AdInfo>? InterstitialHidden;

    /// <summary>Ends in <see cref="RewardedAdLoaded"/> or <see cref="RewardedAdLoadFailed"/>; dropped before initialisation.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>True only when a loaded rewarded video can be shown now (false before initialisation).</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>
    /// Ends in <see cref="RewardedAdHidden"/> or <see cref="RewardedAdDisplayFailed"/>; a view that ran to its end
    /// raises <see cref="RewardedAdReceivedReward"/> before the hidden event.
    /// </summary>
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    event Action<string, AdInfo>? RewardedAdLoaded;
    event Action<string, AdError>? RewardedAdLoadFailed;
    event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;
    event Action<string, AdInfo>? RewardedAdHidden;
    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;
}
