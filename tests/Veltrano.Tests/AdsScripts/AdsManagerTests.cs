/*
 * Drives AdsManager against the local ad network, whose loads answer without latency, and judges
 * it by its public state and the calls the network logged. Two clocks matter: the gap between
 * interstitials and the reload delays are measured in game time, while a playing ad advances in
 * real time and holds the game clock. Tests therefore use RunGameUntil for gaps and retries, and
 * RunReal for videos.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Tests.AdsScripts;

public class AdsManagerTests
{
    [Fact]
    public void Start_up_creates_the_banner_and_loads_one_of_each_full_screen_ad()
    {
        using var f = new AdsFixture().Started();

        Assert.True(f.Ads.isAdServiceInitialized);
        Assert.Equal(1, f.Calls("CreateBanner"));
        Assert.Equal(1, f.Calls("LoadBanner"));
        Assert.True(f.Network.IsInterstitialReady(AdsFixture.InterstitialId));
        Assert.True(f.Network.IsRewardedAdReady(AdsFixture.RewardedId));
        Assert.True(f.Network.AgeRestrictedUser);
    }

    [Fact]
    public void Starting_again_sends_the_key_and_the_request_again_but_sets_up_once()
    {
        using var f = new AdsFixture().Started();
        f.Ads.StartAdsCalling();
        f.Frames(3);

        // The key goes out on both starts, while the banner is created only on the first.
        Assert.Equal(2, f.Calls("Initialize"));
        Assert.Equal(1, f.Calls("CreateBanner"));
        // The interstitial loaded at start-up stays ready and can still be watched; only loads
        // from here on fail.
        f.Fill = false;
        f.WatchInterstitial();
        // One failure after the reload that follows the close: a doubled handler would schedule two retries.
        Assert.Equal(1, f.Ads.InterRetryAttempt);
    }

    [Fact]
    public void Interstitials_keep_their_gap_in_game_time_and_the_gap_stands_still_while_paused()
    {
        using var f = new AdsFixture().Started();
        f.WatchInterstitial();
        // Counted after the close and its two frames, so the reload it triggers is already
        // included.
        var shows = f.Calls("ShowInterstitial");
        var loads = f.Calls("LoadInterstitial");
        var gapStart = f.Engine.Time.GameTime;

        // Inside the gap the request is dropped: it neither shows an ad nor loads another.
        f.Ads.ShowInterstitial();
        Assert.Equal(shows, f.Calls("ShowInterstitial"));
        Assert.Equal(loads, f.Calls("LoadInterstitial"));

        f.Engine.Time.TimeScale = 0f;
        // 60 s of real time is about twice the gap, so a gap on the real clock would have ended
        // here.
        f.RunReal(60);
        Assert.False(f.Ads.interGapEnd);

        f.Engine.Time.TimeScale = 1f;
        RunGameUntil(f, gapStart + 29.4);
        Assert.False(f.Ads.interGapEnd);
        RunGameUntil(f, gapStart + 29.6);
        Assert.True(f.Ads.interGapEnd);
        // The helper asserts that an interstitial is really on screen, so this proves the open gap
        // lets one through.
        f.WatchInterstitial();
    }

    [Fact]
    public void A_rewarded_video_restarts_a_running_gap_and_leaves_an_open_one_open()
    {
        using var f = new AdsFixture().Started();
        var answers = new List<bool>();

        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);
        f.Frames(2);
        // A rewarded video may be closed at once, so this one ends far short of its 2 s; hence the
        // two false answers at the end.
        f.CloseWhenAllowed();
        Assert.True(f.Ads.interGapEnd);

        f.WatchInterstitial();
        var interstitialAt = f.Engine.Time.GameTime;
        RunGameUntil(f, interstitialAt + 10);
        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);
        var videoAt = f.Engine.Time.GameTime;
        f.Frames(2);
        f.CloseWhenAllowed();

        // The first gap would have ended by now. Since the video began about 10 s into it, the
        // restarted gap runs to roughly 39.5 s after the interstitial.
        RunGameUntil(f, interstitialAt + 29.6);
        Assert.False(f.Ads.interGapEnd);
        RunGameUntil(f, videoAt + 29.4);
        Assert.False(f.Ads.interGapEnd);
        RunGameUntil(f, videoAt + 29.6);
        Assert.True(f.Ads.interGapEnd);
        Assert.Equal([false, false], answers);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Four_failed_loads_in_a_row_get_three_reloads_five_seconds_apart(AdFormat format)
    {
        // With no fill from the beginning, the load made at start-up is the first of the four
        // failures.
        using var f = new AdsFixture { Fill = false }.Started();
        var operation = format == AdFormat.Interstitial ? "LoadInterstitial" : "LoadRewardedAd";
        int Attempts() => format == AdFormat.Interstitial ? f.Ads.InterRetryAttempt : f.Ads.VideoretryAttempt;
        var firstFailure = f.Engine.Time.GameTime;
        Assert.Equal(1, f.Calls(operation));

        for (var reload = 1; reload <= 3; reload++)
        {
            // Brackets each reload by 0.1 s either side, which also absorbs the few start-up
            // frames before firstFailure was read. For reload 2 there are 2 calls at 9.9 s and 3
            // at 10.1 s.
            RunGameUntil(f, firstFailure + 5 * reload - 0.1);
            Assert.Equal(reload, f.Calls(operation));
            RunGameUntil(f, firstFailure + 5 * reload + 0.1);
            Assert.Equal(reload + 1, f.Calls(operation));
        }

        // The fourth failure falls at about 15 s; waiting until 40 s shows that no fifth load
        // follows and the counter stays at 3.
        RunGameUntil(f, firstFailure + 40);
        Assert.Equal(4, f.Calls(operation));
        Assert.Equal(3, Attempts());
        if (format == AdFormat.Rewarded) Assert.Contains("NoFill", f.Ads.rewardedError);

        f.Fill = true;
        if (format == AdFormat.Interstitial) f.Ads.ShowInterstitial(); // finds nothing ready and loads
        else f.Network.LoadRewardedAd(AdsFixture.RewardedId);
        f.Frames(3);
        Assert.Equal(0, Attempts());
    }

    [Fact]
    public void A_video_that_is_not_ready_answers_false_before_returning_and_requests_nothing()
    {
        using var f = new AdsFixture { Fill = false }.Started();
        var loads = f.Calls("LoadRewardedAd");
        // A callback left over from before, to show that the refusal clears the field as well as
        // answering the new caller.
        f.Ads.rewardCallback = _ => { };
        var answers = new List<bool>();

        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);

        // No frame runs in between, so the answer must have come from inside ShowRewardAd.
        Assert.Equal([false], answers);
        Assert.Null(f.Ads.rewardCallback);
        Assert.Equal(loads, f.Calls("LoadRewardedAd"));
        Assert.Equal(0, f.Calls("ShowRewardedAd"));
    }

    [Fact]
    public void A_video_watched_to_the_end_answers_true_once_and_reloads_twice()
    {
        using var f = new AdsFixture().Started();
        var loads = f.Calls("LoadRewardedAd");
        var answers = new List<bool>();

        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);
        f.RunReal(2.5);
        Assert.True(f.Network.Showing!.Completed);
        f.CloseWhenAllowed();

        Assert.Equal([true], answers);
        Assert.Null(f.Ads.rewardCallback);
        // One watched video leads to two load calls, so the count rises by 2 and not by 1.
        Assert.Equal(loads + 2, f.Calls("LoadRewardedAd"));
    }

    [Fact]
    public void A_video_closed_early_answers_false_once()
    {
        using var f = new AdsFixture().Started();
        var answers = new List<bool>();

        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);
        f.RunReal(1.0);
        f.CloseWhenAllowed();
        // Three further seconds would bring out a second answer or a late reward.
        f.RunReal(3.0);

        Assert.Equal([false], answers);
    }

    [Fact]
    public void A_second_ad_service_in_a_later_scene_removes_itself_and_the_first_keeps_its_state()
    {
        using var f = new AdsFixture().Started();
        AdsManager? second = null;
        f.Engine.Scenes.Register("Second", scene => second = AdsFixture.AddManager(scene, "AdsManager2"));
        // Starts the gap, so interGapEnd is false: state that a takeover by the second manager
        // would lose.
        f.WatchInterstitial();
        var answers = new List<bool>();
        f.Ads.ShowRewardAd(AdTexts.RewardedPlacement, answers.Add);
        f.Frames(1);

        // The scene changes while the video is up and its answer is still owed.
        f.Engine.Scenes.LoadScene("Second");
        f.Frames(2);

        Assert.Same(f.Ads, AdsManager.instance);
        Assert.True(f.Ads.IsLive);
        Assert.False(second!.IsLive);
        Assert.False(f.Ads.interGapEnd);
        Assert.NotNull(f.Ads.rewardCallback);
        f.RunReal(2.5);
        f.CloseWhenAllowed();
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Interstitials_load_muted_only_when_audio_is_stored_as_zero(int? audio, bool soundOn)
    {
        using var f = new AdsFixture();
        // Stored before start-up so that the first load already sees it; null leaves the key
        // unwritten, which counts as sound on.
        if (audio is { } value) Keys.Audio.Write(f.Engine.Prefs, value);
        f.Started();

        f.Ads.ShowInterstitial();
        f.Frames(1);

        Assert.Equal(soundOn, f.Network.Showing!.SoundOn);
    }

    [Fact]
    public void Before_start_up_hiding_the_banner_does_nothing_and_showing_it_passes_on_harmlessly()
    {
        using var f = new AdsFixture();

        f.Ads.HideBannar();
        f.Ads.ShowBannar();
        f.Frames(3);

        Assert.Equal(0, f.Calls("HideBanner"));
        Assert.Equal(1, f.Calls("ShowBanner"));
        Assert.False(f.Network.IsBannerVisible(AdsFixture.BannerId));
        Assert.Equal(0, f.Network.OutgoingRequests);

        f.Started();
        // The early show reached the network before the banner existed and was not remembered, so
        // a new show is needed after start-up.
        Assert.False(f.Network.IsBannerVisible(AdsFixture.BannerId));
        f.Ads.ShowBannar();
        f.Frames(2);
        Assert.True(f.Network.IsBannerVisible(AdsFixture.BannerId));
        f.Ads.HideBannar();
        f.Frames(1);
        Assert.False(f.Network.IsBannerVisible(AdsFixture.BannerId));
    }

    /// <summary>
    /// Ticks whole frames until the game clock reaches the given time, which may overshoot by up to
    /// a frame; the 1e-9 keeps rounding from costing an extra one. The cap ends the loop if the
    /// game clock stands still, as under an ad or at TimeScale 0. It then returns without failing,
    /// so the caller's own assertions must notice.
    /// </summary>
    private static void RunGameUntil(AdsFixture f, double gameTime)
    {
        for (var i = 0; i < 100_000 && f.Engine.Time.GameTime < gameTime - 1e-9; i++) f.Engine.Tick(AdsFixture.Dt);
    }
}
