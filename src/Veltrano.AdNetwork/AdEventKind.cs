namespace Veltrano.AdNetwork;

/// <summary>Which event of the service a queued event raises.</summary>
internal enum AdEventKind
{
    Initialized,
    InterstitialLoaded,
    InterstitialLoadFailed,
    InterstitialDisplayFailed,
    InterstitialHidden,
    RewardedAdLoaded,
    RewardedAdLoadFailed,
    RewardedAdDisplayFailed,
    RewardedAdHidden,
    RewardedAdReceivedReward,
}
