/*
 * Drives the boot scene and the ad demonstration scene through a real GameEngine by clicking named
 * buttons and ticking frames, then checks the stored preferences, the active scene and the state
 * of the local ad network. xUnit creates the class anew for each test, so the constructor gives
 * each one its own engine, preference store and data folder, and consent or coins do not carry
 * over. A test loads a scene, lets RunReal advance the clock, and reaches objects through Find.
 * Click and CloseAd add the frames that the handlers need before the result is read.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.AdsScripts;

/// <summary>The game's own boot and ad demonstration scenes, headless, with a local ad network that answers at once.</summary>
public sealed class BootConsentTests : IDisposable
{
    private const double Dt = 1.0 / 60.0;
    private readonly TempDataDir _dir = new();
    private readonly GameEngine _engine;
    private readonly LocalAdNetwork _network;

    public BootConsentTests()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 3, RethrowComponentFailures = true, DataFolder = _dir.Path },
            new PreferenceStore(), new GameLog(console: null));
        var device = DeviceServices.Of(_engine);
        // Well above the 1500 MB that the ad service must exceed to start, so memory cannot be the
        // reason when no request goes out.
        device.SystemMemoryOverride = 8000;
        device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Reports success without opening a browser; the policy button test puts its own recorder
        // here.
        device.UrlOpener = _ => true;
        // Ads load at once, never fail, and a rewarded video lasts one second. The other settings
        // stay as shipped, which is why the tests can compare with the shipped banner id and
        // policy link.
        GameContent.Register(_engine, BuildSettingsReader.Shipped with { AdLoadLatencySeconds = 0, AdLoadFailureRate = 0, RewardedVideoSeconds = 1 });
        _network = LocalAdNetwork.Of(_engine);
    }

    public void Dispose()
    {
        // The engine was given this folder as its data folder, so it is shut down before the
        // folder goes.
        _engine.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void On_the_first_start_nothing_loads_and_no_ad_is_asked_for_until_the_player_accepts()
    {
        _engine.Scenes.LoadScene(BootScene.Name);
        // Eight seconds outlasts a whole load, which takes under five once consent is there, so a
        // load that ignored the panel would already have changed the scene.
        RunReal(8);

        Assert.True(Find("PPPanel").ActiveSelf);
        Assert.Equal(0f, Find("Fill").GetComponent<UiImage>()!.FillAmount);
        Assert.Equal(BootScene.Name, _engine.Scenes.ActiveSceneName);
        Assert.Equal(0, _network.OutgoingRequests);

        Find("AcceptButton").GetComponent<UiButton>()!.Click();
        // No tick lies between the click and these checks: the click itself must store the consent
        // and hide the panel.
        Assert.Equal(1, Keys.PrivacyAcceptedAtBoot.Read(_engine.Prefs));
        Assert.False(Find("PPPanel").ActiveSelf);
        // At about 30 steps of 0.01 a second the bar needs some 3.3 seconds to fill, so five are
        // enough to reach the next scene.
        RunReal(5);

        Assert.Equal(BootScene.NextScene, _engine.Scenes.ActiveSceneName);
        Assert.True(_network.IsInitialized);
        Assert.True(_network.IsBannerVisible(BuildSettingsReader.Shipped.BannerAdUnitId));
    }

    [Fact]
    public void Without_consent_no_placement_of_a_later_scene_gets_an_ad_request_out()
    {
        _engine.Scenes.LoadScene(BootScene.Name);
        RunReal(1);
        // Goes straight to the demonstration page with the panel unanswered, so the placements
        // themselves must hold back, not just the boot loading.
        _engine.Scenes.LoadScene(AdsTestScene.Name);
        RunReal(1);

        foreach (var name in new[] { "ShowBannerButton", "InterstitialButton", "VideoCoinsButton", "VideoCoinsQuietButton", "VideoDoubleButton", "HideBannerButton" })
        {
            Find(name).GetComponent<UiButton>()!.Click();
            RunReal(0.5);
        }

        Find(AdsTestScene.BadgeName).GetComponent<UiButton>()!.Click();
        Find("WatchButton").GetComponent<UiButton>()!.Click();
        // Long enough for a delayed or repeated request to show up, not only one made at the
        // click.
        RunReal(30);

        Assert.False(_network.IsInitialized);
        Assert.Equal(0, _network.OutgoingRequests);
        Assert.Null(_network.Showing);
        Assert.Equal(0, Keys.Coins.Read(_engine.Prefs));
    }

    [Fact]
    public void A_later_start_with_consent_keeps_the_panel_hidden_fires_the_listeners_and_loads_at_once()
    {
        // Stored before the scene loads, so the panel starts up as it would for a returning
        // player.
        Keys.PrivacyAcceptedAtBoot.Write(_engine.Prefs, 1);
        _engine.Scenes.LoadScene(BootScene.Name);
        var fired = 0;
        // Added after the scene is built but before the first tick, because the event is raised
        // while the scene runs; a listener added later could miss it.
        Find("PrivacyPanel").GetComponent<PrivacyPanel_CB>()!.OnAcceptPolicy.AddListener(() => fired++);

        RunReal(1);
        Assert.False(Find("PPPanel").ActiveSelf);
        Assert.Equal(1, fired);
        // Both the consent panel and the boot loading starter find the consent; one loading runs, at one step a
        // tick (about 21 ticks of 0.01 in 0.7 s at 60 fps), where two would fill the bar twice as fast.
        Assert.InRange(Find("Fill").GetComponent<UiImage>()!.FillAmount, 0.1f, 0.3f);
        RunReal(4);

        Assert.Equal(BootScene.NextScene, _engine.Scenes.ActiveSceneName);
        Assert.True(_network.IsInitialized);
    }

    [Fact]
    public void The_privacy_policy_button_opens_the_settings_link_and_leaves_the_panel_up()
    {
        var opened = new List<Uri>();
        // Replaces the constructor's opener, so the test sees each link that is asked for.
        DeviceServices.Of(_engine).UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        _engine.Scenes.LoadScene(BootScene.Name);
        RunReal(0.5);

        Find("PrivacyPolicyButton").GetComponent<UiButton>()!.Click();

        Assert.Equal([new Uri(BuildSettingsReader.Shipped.PrivacyPolicyLink)], opened);
        // Reading the policy is not accepting it, so the panel must still wait for an answer.
        Assert.True(Find("PPPanel").ActiveSelf);
    }

    [Fact]
    public void Every_placement_of_the_demonstration_page_works_after_consent()
    {
        Keys.PrivacyAcceptedAtBoot.Write(_engine.Prefs, 1);
        _engine.Scenes.LoadScene(BootScene.Name);
        // Runs the boot scene to its end, which initializes the ad network that the placements on
        // the next page use.
        RunReal(5);
        Assert.Equal(BootScene.NextScene, _engine.Scenes.ActiveSceneName);
        _engine.Scenes.LoadScene(AdsTestScene.Name);
        RunReal(1.5);
        var before = Keys.Coins.Read(_engine.Prefs); // the first start's gift from the main page

        Click("InterstitialButton");
        // With no ad on screen the left side is null, so the test fails on the comparison and not
        // on a null reference.
        Assert.Equal(AdFormat.Interstitial, _network.Showing?.Format);
        CloseAd();

        Click("VideoCoinsButton");
        Assert.Equal(AdFormat.Rewarded, _network.Showing?.Format);
        CloseAd();
        // The balance is not zero at this point, so the reward is checked as a difference from the
        // earlier reading.
        var after = before + RewardVideoAdCaller_CB.CoinReward;
        Assert.Equal(after, Keys.Coins.Read(_engine.Prefs));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("CoinText").GetComponent<UiText>()!.Text);

        Click("VideoDoubleButton");
        CloseAd();
        // The doubled run: 2 x 37 = 74. The button is then switched off, so the same run cannot be
        // doubled again.
        Assert.Equal("74", Find("RunCoins").GetComponent<UiText>()!.Text);
        Assert.False(Find("VideoDoubleButton").GetComponent<UiButton>()!.Interactable);

        Click("HideBannerButton");
        Assert.False(_network.IsBannerVisible(BuildSettingsReader.Shipped.BannerAdUnitId));
    }

    /// <summary>
    /// Clicks and then runs about six frames, so work that the handler puts off to a later frame is
    /// done before the caller looks.
    /// </summary>
    private void Click(string name)
    {
        Find(name).GetComponent<UiButton>()!.Click();
        RunReal(0.1);
    }

    private void CloseAd()
    {
        // Ticks until the ad may be closed, for at most 600 frames (ten seconds), so a stuck ad
        // cannot hang the test. A rewarded ad must also have completed, because the callers go on
        // to check the reward.
        for (var i = 0; i < 600 && _network.Showing is { } ad && !(ad.CanClose && (ad.Format != AdFormat.Rewarded || ad.Completed)); i++)
            _engine.Tick(Dt);
        Assert.True(_network.CloseFullScreenAd());
        // Gives the game a few frames to act on the closing, such as paying out coins and updating
        // labels.
        RunReal(0.2);
    }

    /// <summary>The live object named <paramref name="name"/>, active or not.</summary>
    private SceneObject Find(string name)
    {
        SceneObject? found = null;
        _engine.ForEachObject(o =>
        {
            // Keeps the first match, since the walk goes on over the remaining objects; destroyed
            // objects are passed over.
            if (found is null && o.Name == name && !o.IsDestroyed) found = o;
        });
        // Fails with the missing name, which says more than a null reference in the caller would.
        return found ?? throw new InvalidOperationException($"no object named {name}");
    }

    private void RunReal(double seconds)
    {
        // The small allowance absorbs rounding: sixty additions of 1/60 can end just below 1, and
        // RunReal(1) would then run a 61st frame.
        var end = _engine.Time.RealTime + seconds - 1e-9;
        while (_engine.Time.RealTime < end) _engine.Tick(Dt);
    }
}
