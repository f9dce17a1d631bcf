/*
 * Checks when ad placements may ask for an ad and what a watched video pays out. AdsFixture
 * supplies the scene, the local network with its call log, the online switch and the log lines. A
 * reward test builds its button with RewardButton, starts the service, calls CallRewardedVideo,
 * lets the video run, closes it and then reads the coin balance. The button's RewardInteger picks
 * the payout: modes 0 and 1 add 500 coins, 0 also refreshes the coin label, and 2 doubles the
 * coins of the run.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;

namespace Veltrano.Tests.AdsScripts;

public class PlacementTests
{
    /// <summary>
    /// The limit is strict: exactly 1500 is still too little.
    /// </summary>
    [Theory]
    [InlineData(1500, false)]
    [InlineData(1501, true)]
    public void The_ad_service_and_the_banner_need_more_than_1500_MB(int memory, bool adsRun)
    {
        using var f = new AdsFixture((scene, _) => AdsFixture.AddHub(scene), memoryMegabytes: memory);
        AdsInitilizer? initializer = null;
        f.Engine.Scenes.Register("Menu", scene => initializer = scene.CreateObject("Init").AddComponent<AdsInitilizer>());
        f.Engine.Scenes.LoadScene("Menu");
        f.Frames(1);

        initializer!.CallAdsNow();
        // The service does not start at once, so it gets time before the banner is asked for.
        f.RunReal(1.2);
        AssignAdIds_CB.instance!.ShowBanner();
        f.Frames(2);

        Assert.Equal(adsRun, f.Ads.isAdServiceInitialized);
        Assert.Equal(adsRun, f.Network.IsBannerVisible(AdsFixture.BannerId));
        // With too little memory the banner request is dropped before it reaches the network, so
        // it is missing from the call log as well as the screen.
        Assert.Equal(adsRun ? 1 : 0, f.Calls("ShowBanner"));
    }

    [Fact]
    public void Without_a_network_the_start_check_repeats_every_15_real_seconds_and_starts_the_service_once()
    {
        using var f = new AdsFixture((scene, _) => scene.CreateObject("Init").AddComponent<AdsInitilizer>(), online: false);
        f.Frames(1);
        f.Engine.Time.TimeScale = 0f; // real-time waits run on while the game is paused

        AdsInitilizer.instance!.CallAdsNow();
        f.RunReal(10);
        // Coming online at 10 s is not noticed at once; the next check falls at 15 s.
        f.Online = true;
        // Now at 15.9 s: the check has passed but the service start follows it by about a second,
        // so there is no call yet. At 16.2 s there is one.
        f.RunReal(5.9);
        Assert.Equal(0, f.Calls("Initialize"));
        f.RunReal(0.3);
        Assert.Equal(1, f.Calls("Initialize"));
        // Room for four more checks, none of which may start the service again.
        f.RunReal(60);
        Assert.Equal(1, f.Calls("Initialize"));
    }

    [Fact]
    public void The_interstitial_placement_asks_when_enabled_unless_told_not_to_and_only_when_online()
    {
        using var f = new AdsFixture().Started();
        AdsCaller_CB? quiet = null;
        f.Engine.Scenes.Register("Menu", scene =>
        {
            AdsFixture.AddManager(scene);
            var obj = scene.CreateObject("Quiet");
            // Kept inactive while it is set up; otherwise the component could be enabled, and ask
            // for an ad, before its flag is set.
            obj.SetActive(false);
            quiet = obj.AddComponent<AdsCaller_CB>();
            // Despite its name, true here means that enabling the object does not ask for an ad.
            quiet.Ad_call = true;
        });
        f.Engine.Scenes.LoadScene("Menu");
        f.Frames(1);

        quiet!.SceneObject.SetActive(true);
        f.Frames(1);
        Assert.Equal(0, f.Calls("ShowInterstitial"));

        f.Online = false;
        // The flag does not affect direct calls; this one is held back only by the missing
        // network, as the same call works below.
        quiet.CallingAdsThroughAssignIds();
        Assert.Equal(0, f.Calls("ShowInterstitial"));

        f.Online = true;
        quiet.CallingAdsThroughAssignIds();
        Assert.Equal(1, f.Calls("ShowInterstitial"));
    }

    /// <summary>
    /// Both modes pay 500, but after mode 1 the label still reads 0 because only mode 0 refreshes
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "500")]
    [InlineData(1, 500, "0")]
    public void A_watched_video_adds_500_coins_and_mode_0_refreshes_the_label(int mode, int added, string label)
    {
        UiText? coinText = null;
        RewardVideoAdCaller_CB? caller = null;
        using var f = new AdsFixture((scene, _) =>
        {
            coinText = scene.CreateObject("CoinText").AddComponent<UiText>();
            coinText.SceneObject.AddComponent<Coin_Update>().CoinText = coinText;
            caller = RewardButton(scene, mode);
        }).Started();

        caller!.CallRewardedVideo();
        f.RunReal(2.5);
        f.CloseWhenAllowed();

        // The balance starts at zero, so it equals the amount added.
        Assert.Equal(added, Keys.Coins.Read(f.Engine.Prefs));
        Assert.Equal(label, coinText!.Text);
    }

    /// <summary>
    /// With 100 coins in the balance and a run of 37, the win label shows 2 x 37 = 74 but only
    /// another 37 are paid: 100 + 37 = 137.
    /// </summary>
    [Fact]
    public void Doubling_a_37_coin_run_shows_74_adds_37_and_is_granted_once()
    {
        RewardVideoAdCaller_CB? caller = null;
        BubbleLoad? run = null;
        using var f = new AdsFixture((scene, _) =>
        {
            run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
            run._coinCount1 = 37;
            run.coin_textWin = scene.CreateObject("Win").AddComponent<UiText>();
            run._cointText = scene.CreateObject("Balance").AddComponent<UiText>();
            caller = RewardButton(scene, 2);
        });
        Keys.Coins.Write(f.Engine.Prefs, 100);
        f.Started();

        caller!.CallRewardedVideo();
        f.RunReal(2.5);
        f.CloseWhenAllowed();

        Assert.Equal("74", run!.coin_textWin!.Text);
        Assert.Equal(137, Keys.Coins.Read(f.Engine.Prefs));
        Assert.Equal("137", run._cointText!.Text);
        // The disabled button is what keeps the same run from being doubled twice.
        Assert.False(caller.GetComponent<UiButton>()!.Interactable);
        Assert.Contains("before :100", f.Lines);
        Assert.Contains("After :137", f.Lines);
    }

    [Fact]
    public void A_rewarded_button_without_a_network_shows_the_toast_and_asks_nothing()
    {
        RewardVideoAdCaller_CB? caller = null;
        using var f = new AdsFixture((scene, _) => caller = RewardButton(scene, 1)).Started();
        f.Online = false;
        // Starting the service already made calls, so the test compares with this count and not
        // with zero.
        var calls = f.Network.CallLog.Count;

        caller!.CallRewardedVideo();

        Assert.Equal(AdTexts.NoNetworkToast, f.Device.CurrentToast?.Message);
        Assert.Equal(DeviceServices.LongToastSeconds, f.Device.CurrentToast!.Value.Duration);
        Assert.Equal(calls, f.Network.CallLog.Count);
        Assert.Equal(0, Keys.Coins.Read(f.Engine.Prefs));
    }

    [Fact]
    public void A_video_that_is_not_watched_grants_nothing_and_logs_it()
    {
        RewardVideoAdCaller_CB? caller = null;
        // With Fill off the network has no ad to give, so the caller learns of it within the call
        // and no frames are needed.
        using var f = new AdsFixture((scene, _) => caller = RewardButton(scene, 1)) { Fill = false }.Started();

        caller!.CallRewardedVideo();

        Assert.Contains(AdTexts.RewardNotFound, f.Lines);
        Assert.Equal(0, Keys.Coins.Read(f.Engine.Prefs));
    }

    [Fact]
    public void A_failing_placement_hands_its_message_to_the_diagnostics_hub_and_ends_quietly()
    {
        RewardVideoAdCaller_CB? caller = null;
        ReportRecorder? reports = null;
        using var f = new AdsFixture((scene, _) =>
        {
            // Stands in as the hub and keeps each report in a list.
            reports = scene.CreateObject("GeneralScript").AddComponent<ReportRecorder>();
            caller = RewardButton(scene, 0); // mode 0 refreshes a coin label the scene does not have
        }).Started();

        caller!.CallRewardedVideo();
        f.RunReal(2.5);
        f.CloseWhenAllowed();

        // The coins are stored before the label refresh fails, so the player keeps the reward.
        Assert.Equal(500, Keys.Coins.Read(f.Engine.Prefs));
        var report = Assert.Single(reports!.Reports);
        Assert.Equal(AdTexts.FunctionNotSet, report.Function);
        // Only asks for some text, because the wording comes from the exception.
        Assert.False(string.IsNullOrEmpty(report.Message));
    }

    /// <summary>
    /// Puts the button and the caller on one object, where the doubling test looks for the button,
    /// and sets the mode while the scene is still being built.
    /// </summary>
    private static RewardVideoAdCaller_CB RewardButton(Scene scene, int mode)
    {
        var obj = scene.CreateObject("RewardButton");
        obj.AddComponent<UiButton>();
        var caller = obj.AddComponent<RewardVideoAdCaller_CB>();
        caller.RewardInteger = mode;
        return caller;
    }
}
