/*
 * Separates ads by behaviour: AdFullScreenView gives Rewarded progress and skipping, others a
 * countdown.
 */
namespace Veltrano.AdNetwork;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
