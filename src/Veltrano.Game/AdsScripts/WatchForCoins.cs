using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// A menu's watch-a-video button: plays a rewarded video and, only when it was watched to the end, raises
/// <see cref="OnWatched"/> (the screen grants its coins there). Offline it shows the no-network toast instead.
/// </summary>
public class WatchForCoins : Component
{
    public UiEvent OnWatched { get; } = new();

    public void Watch() => FailureGuard.Run(() =>
    {
        var device = DeviceServices.Of(Engine);
        if (device.InternetReachability == NetworkReachability.NotReachable)
        {
            device.ShowToast(AdTexts.NoNetworkToast, longDuration: true);
            return;
        }

        if (AdsManager.instance is { } ads) ads.ShowRewardAd(AdTexts.RewardedPlacement, OnReward);
        else Engine.Log.Info(AdTexts.AdsManagerNotFound);
    });

    private void OnReward(bool watched)
    {
        if (!IsLive) return;
        if (watched) OnWatched.Invoke(this, "watched video");
        else Engine.Log.Info(AdTexts.RewardNotFound);
    }
}
