namespace Veltrano.Game.AdsScripts;

/// <summary>The fixed texts of the ad components: log lines, the placement label and the guard's function label.</summary>
public static class AdTexts
{
    public const string AnalyticsHook = "add analytics here if you want...";
    public const string RewardedPlacement = "Ad:Video:StoreGems";
    public const string FunctionNotSet = "function not set";
    public const string NoNetworkToast = "No, Network Available";
    public const string AdsManagerNotFound = "ads manager not found";
    public const string RewardNotFound = "ads Reward not found";
}
