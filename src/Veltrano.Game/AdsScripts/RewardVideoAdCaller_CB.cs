using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// A rewarded-video button: plays a video and, when it was watched to the end, grants by <see cref="RewardInteger"/>:
/// 0 adds 500 coins and refreshes the coin label, 1 adds 500 coins, 2 doubles the coins of the finished run (once).
/// </summary>
public class RewardVideoAdCaller_CB : Component
{
    public const int CoinReward = 500;

    public int RewardInteger;

    public void CallRewardedVideo() => FailureGuard.Run(() =>
    {
        if (DeviceServices.Of(Engine).InternetReachability == NetworkReachability.NotReachable)
        {
            DeviceServices.Of(Engine).ShowToast(AdTexts.NoNetworkToast, longDuration: true);
            return;
        }

        if (AdsManager.instance is { } ads) ads.ShowRewardAd(AdTexts.RewardedPlacement, OnReward);
        else Engine.Log.Info(AdTexts.AdsManagerNotFound);
    });

    /// <summary>The second entry point some screens wire; the same as <see cref="CallRewardedVideo"/>.</summary>
    public void CallRewardedVideoAd() => CallRewardedVideo();

    private void OnReward(bool watched)
    {
        if (watched) VideoWatches();
        else Engine.Log.Info(AdTexts.RewardNotFound);
    }

    public void VideoWatches() => FailureGuard.Run(() =>
    {
        var prefs = Engine.Prefs;
        switch (RewardInteger)
        {
            case 0:
                Keys.Coins.Add(prefs, CoinReward);
                Coin_Update.instance!.OnCheckCoiUpdate();
                break;
            case 1:
                Keys.Coins.Add(prefs, CoinReward);
                break;
            case 2:
                DoubleRunCoins();
                break;
        }
    });

    private void DoubleRunCoins()
    {
        var run = BubbleLoad.instance ?? throw new InvalidOperationException("There is no run result to double in this scene.");
        var prefs = Engine.Prefs;
        var earned = run._coinCount1;
        run.coin_textWin!.Text = (2 * earned).ToString(CultureInfo.InvariantCulture);
        Engine.Log.Info("before :" + Keys.Coins.Read(prefs).ToString(CultureInfo.InvariantCulture));
        var total = Keys.Coins.Add(prefs, earned);
        Engine.Log.Info("After :" + total.ToString(CultureInfo.InvariantCulture));
        GetComponent<UiButton>()!.Interactable = false;
        run._cointText!.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
