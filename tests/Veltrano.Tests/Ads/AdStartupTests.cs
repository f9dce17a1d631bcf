/*
 * Covers the network's life around Initialize: what happens without a key, how long starting
 * takes, what becomes of calls made too early, and what the call record keeps. Most tests pass
 * start: false so that they can set the key and initialise themselves. OutgoingRequests and
 * CallLog are checked apart, because a call can be recorded without any request going out.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Ads;

public sealed class AdStartupTests
{
    [Fact]
    public void Without_a_key_starting_warns_and_nothing_goes_out()
    {
        using var f = new AdFixture(start: false);
        f.Network.Initialize();
        f.Seconds(2);

        var warning = Assert.Single(f.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Equal("The ad network needs an SDK key; it stays uninitialised", warning.Message);
        Assert.False(f.Network.IsInitialized);
        Assert.Equal(0, f.Network.OutgoingRequests);
        Assert.Empty(f.Events.Lines);
    }

    [Fact]
    public void Starting_takes_the_latency_and_reports_once_however_often_it_is_asked()
    {
        using var f = new AdFixture(AdFixture.Quick(latency: 0.5), start: false);
        f.Network.SetSdkKey("key");
        f.Network.Initialize();
        // Asked again while the first start is pending, and once more below after it has finished;
        // neither adds an event or a request.
        f.Network.Initialize();
        // 0.5 s is 30 frames, so the network is still down after 29 and up after the next.
        f.Frames(29);
        Assert.False(f.Network.IsInitialized);
        Assert.Empty(f.Events.Lines);

        f.Frames(1);
        Assert.True(f.Network.IsInitialized);
        f.Network.Initialize();
        f.Seconds(1);

        Assert.Equal(["Initialized Veltrano house ads test:True"], f.Events.Lines);
        Assert.Equal(1, f.Network.OutgoingRequests);
    }

    [Fact]
    public void Loads_before_starting_are_dropped_silently_and_do_not_count_as_requests()
    {
        using var f = new AdFixture(start: false);
        f.Network.LoadInterstitial(AdFixture.Interstitial);
        f.Network.LoadRewardedAd(AdFixture.Rewarded);
        // Once started, an unknown id raises a load failure; before that even this error stays
        // silent.
        f.Network.LoadInterstitial("no-such-unit");
        f.Network.CreateBanner(AdFixture.Banner, BannerPosition.TopCenter);
        f.Network.LoadBanner(AdFixture.Banner);
        f.Network.ShowBanner(AdFixture.Banner);
        f.Seconds(1);

        Assert.Empty(f.Events.Lines);
        Assert.False(f.Network.IsInterstitialReady(AdFixture.Interstitial));
        Assert.False(f.Network.IsRewardedAdReady(AdFixture.Rewarded));
        Assert.Null(f.Find("AdBanner"));
        Assert.Equal(0, f.Network.OutgoingRequests);
        // Dropped calls still enter the record.
        Assert.Contains("LoadInterstitial inter", f.Network.CallLog);

        // The same load once started does go out.
        f.Network.SetSdkKey("key");
        f.Network.Initialize();
        f.Frames(1);
        f.Network.LoadInterstitial(AdFixture.Interstitial);
        f.Frames(1);
        // One request for starting and one for this load; none of the earlier calls counted.
        Assert.Equal(2, f.Network.OutgoingRequests);
        Assert.True(f.Network.IsInterstitialReady(AdFixture.Interstitial));
    }

    [Fact]
    public void The_key_is_kept_out_of_the_call_record_and_the_log()
    {
        using var f = new AdFixture(start: false);
        f.Network.SetSdkKey("s3cret-publisher-key");
        f.Network.Initialize();
        f.Frames(2);

        Assert.True(f.Network.IsInitialized);
        // The record names SetSdkKey without its argument, unlike load calls, which show their
        // unit id.
        Assert.Equal(["SetSdkKey", "Initialize"], f.Network.CallLog);
        Assert.DoesNotContain(f.LogLines, l => l.Message.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void The_call_record_keeps_the_latest_calls_in_order()
    {
        using var f = new AdFixture();
        for (var i = 0; i < 300; i++) f.Network.HideBanner($"b{i}");

        var log = f.Network.CallLog;
        // The record holds 256 entries. The fixture's two start-up calls and b0 to b43 have been
        // pushed out, since 300 - 256 = 44.
        Assert.Equal(Enumerable.Range(44, 256).Select(i => $"HideBanner b{i}"), log);
        Assert.Equal("HideBanner b299", log[^1]);
    }
}
