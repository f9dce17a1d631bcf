/*
 * Drives the house-ad network through an AdFixture and checks how its events reach handlers. A
 * load or show call only queues its answer; handlers run when the fixture ticks the next frame, so
 * each test calls first, ticks with Frames, then reads the lines the fixture's event log recorded.
 * Nested Listener objects count calls where handler identity matters.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Ads;

public sealed class AdEventDeliveryTests
{
    [Fact]
    public void Events_arrive_at_a_frame_start_never_inside_the_call_even_when_a_handler_asks_again()
    {
        using var f = new AdFixture();
        var retries = 0;
        // The empty id makes each load fail without waiting for a fill. Failures one and two ask
        // again and the third stops, so one load outside gives three events.
        f.Network.InterstitialLoadFailed += (_, _) =>
        {
            // A handler that retries at once: its answer must wait for the next frame, not run inside this one.
            if (++retries < 3) f.Network.LoadInterstitial("");
        };
        f.Network.LoadInterstitial("");
        Assert.Empty(f.Events.Lines);

        f.Frames(1);
        var firstFrame = f.Engine.Time.FrameCount;
        Assert.Single(f.Events.Lines);
        f.Frames(2);

        Assert.Equal(3, f.Events.Lines.Count);
        // The log stores frame 0 for events raised outside a frame, so consecutive numbers here
        // prove both in-frame delivery and one retry per frame.
        Assert.Equal([firstFrame, firstFrame + 1, firstFrame + 2], f.Events.Frames);
    }

    [Fact]
    public void Events_keep_the_order_they_were_queued_in()
    {
        using var f = new AdFixture();
        // Nothing is loaded, so both shows fail as NotReady. The calls alternate between formats
        // to show a single queue across them.
        f.Network.ShowRewardedAd(AdFixture.Rewarded);
        f.Network.LoadInterstitial("x");
        f.Network.ShowInterstitial(AdFixture.Interstitial);
        f.Network.LoadRewardedAd("");
        f.Frames(1);

        Assert.Equal(
        [
            "RewardedAdDisplayFailed reward NotReady",
            "InterstitialLoadFailed x InvalidAdUnitId: Unknown ad unit id 'x'",
            "InterstitialDisplayFailed inter NotReady",
            "RewardedAdLoadFailed  InvalidAdUnitId: No ad unit id was given",
        ], f.Events.Lines);
    }

    private sealed class Listener
    {
        public int Starts;
        public int Loads;

        public void OnInitialized(AdServiceConfiguration configuration) => Starts++;

        public void OnLoaded(string adUnitId, AdInfo info) => Loads++;
    }

    [Fact]
    public void A_handler_subscribed_again_still_runs_once_while_another_object_with_the_same_method_runs_too()
    {
        using var f = new AdFixture(start: false);
        var mine = new Listener();
        var other = new Listener();
        // Each += builds a new delegate with the same target and method, which the network must
        // treat as one subscription. The other listener shares the method but not the target, so
        // it counts separately.
        for (var i = 0; i < 3; i++)
        {
            // As the game's ad manager does each time it starts.
            f.Network.Initialized += mine.OnInitialized;
            f.Network.InterstitialLoaded += mine.OnLoaded;
        }

        f.Network.Initialized += other.OnInitialized;
        f.Network.SetSdkKey("key");
        f.Network.Initialize();
        f.Frames(1);
        f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);
        Assert.Equal((1, 1), (mine.Starts, mine.Loads));
        Assert.Equal(1, other.Starts);

        // One removal is enough despite three additions; the second load leaves the count at 1.
        f.Network.InterstitialLoaded -= mine.OnLoaded;
        f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);
        Assert.Equal(1, mine.Loads);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        // With rethrow off, a handler's exception ends up in the log instead of failing the frame.
        using var f = new AdFixture(rethrow: false);
        var after = 0;
        f.Network.InterstitialLoadFailed += (_, _) => throw new InvalidOperationException("handler broke");
        f.Network.InterstitialLoadFailed += (_, _) => after++;
        f.Network.LoadInterstitial("");
        f.Network.LoadInterstitial("");
        f.Frames(1);

        Assert.Equal(2, after);
        Assert.Equal(2, f.Events.Of("InterstitialLoadFailed").Count);
        var errors = f.LogLines.Where(l => l.Level == LogLevel.Error).ToList();
        // Two failed loads give one error each, so repeats are not merged.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("handler broke", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void Disposing_drops_queued_events_and_every_handler()
    {
        using var f = new AdFixture();
        f.Network.LoadInterstitial("");
        f.Network.ShowRewardedAd(AdFixture.Rewarded);
        f.Network.Dispose();
        f.Frames(1);
        // Disposal must silence later calls as well as the two answers already queued.
        f.Network.LoadInterstitial("");
        f.Frames(1);

        Assert.Empty(f.Events.Lines);
    }
}
