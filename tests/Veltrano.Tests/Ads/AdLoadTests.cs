/*
 * Checks how LoadInterstitial and LoadRewardedAd requests are answered: when the answer comes,
 * what decides between fill and failure, and which settings are accepted. The fixture runs 60
 * frames a second, so a latency in seconds becomes a frame count, and tests tick to just before
 * and just after that point. AdFixture has already started the network and cleared its event log
 * before a test's first load. Fills come from the fixture's decider unless a test replaces it or
 * sets it to null, which leaves the choice to LoadFailureRate.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Ads;

public sealed class AdLoadTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial, true, "InterstitialLoaded inter veltrano-house")]
    [InlineData(AdFormat.Interstitial, false, "InterstitialLoadFailed inter NoFill: No house ad to fill this request")]
    [InlineData(AdFormat.Rewarded, true, "RewardedAdLoaded reward veltrano-house")]
    [InlineData(AdFormat.Rewarded, false, "RewardedAdLoadFailed reward NoFill: No house ad to fill this request")]
    public void A_load_is_answered_after_the_latency_with_a_fill_or_no_fill(AdFormat format, bool fill, string expected)
    {
        using var f = new AdFixture(AdFixture.Quick(latency: 0.25)) { Fill = fill };
        var id = format == AdFormat.Interstitial ? AdFixture.Interstitial : AdFixture.Rewarded;
        var asked = new List<(AdFormat, string)>();
        // Replaces the fixture's decider to record when it is asked. It must stay unasked during
        // the wait, because the fill is decided when the answer falls due, not when the load is
        // called.
        f.Network.FillDecider = (fmt, unit) =>
        {
            asked.Add((fmt, unit));
            return fill;
        };
        if (format == AdFormat.Interstitial) f.Network.LoadInterstitial(id);
        else f.Network.LoadRewardedAd(id);
        // 0.25 s is 15 frames: after 14 nothing has arrived, and after 16 the answer has.
        f.Frames(14);
        Assert.Empty(f.Events.Lines);
        Assert.Empty(asked);

        f.Frames(2);
        Assert.Equal([expected], f.Events.Lines);
        Assert.Equal([(format, id)], asked);
        var ready = format == AdFormat.Interstitial ? f.Network.IsInterstitialReady(id) : f.Network.IsRewardedAdReady(id);
        Assert.Equal(fill, ready);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, "", "InterstitialLoadFailed  InvalidAdUnitId: No ad unit id was given")]
    [InlineData(AdFormat.Interstitial, "nope", "InterstitialLoadFailed nope InvalidAdUnitId: Unknown ad unit id 'nope'")]
    [InlineData(AdFormat.Interstitial, AdFixture.Rewarded, "InterstitialLoadFailed reward InvalidAdUnitId: Ad unit 'reward' serves Rewarded ads, not Interstitial ads")]
    [InlineData(AdFormat.Rewarded, "", "RewardedAdLoadFailed  InvalidAdUnitId: No ad unit id was given")]
    [InlineData(AdFormat.Rewarded, AdFixture.Banner, "RewardedAdLoadFailed banner InvalidAdUnitId: Ad unit 'banner' serves Banner ads, not Rewarded ads")]
    public void A_bad_unit_id_fails_the_load_in_the_next_frame(AdFormat format, string id, string expected)
    {
        // Five seconds would be 300 frames, so an answer after one frame shows that a bad id skips
        // the latency.
        using var f = new AdFixture(AdFixture.Quick(latency: 5));
        if (format == AdFormat.Interstitial) f.Network.LoadInterstitial(id);
        else f.Network.LoadRewardedAd(id);
        Assert.Empty(f.Events.Lines);

        f.Frames(1);
        Assert.Equal([expected], f.Events.Lines);
        // Both formats are asked, since an id of the wrong format must not become ready under its
        // real format either.
        Assert.False(f.Network.IsInterstitialReady(id));
        Assert.False(f.Network.IsRewardedAdReady(id));
    }

    [Fact]
    public void A_load_already_on_its_way_is_ignored_and_a_loaded_unit_reloads()
    {
        using var f = new AdFixture(AdFixture.Quick(latency: 0.5));
        // Starting the network already counted as a request, so the test compares against this
        // baseline instead of zero.
        var before = f.Network.OutgoingRequests;
        f.Network.LoadInterstitial(AdFixture.Interstitial);
        f.Frames(10);
        f.Network.LoadInterstitial(AdFixture.Interstitial);
        // The first load is due at frame 30. A second one accepted at frame 10 would be due at
        // frame 40, and these 60 frames would show it.
        f.Seconds(1);
        Assert.Single(f.Events.Lines);
        Assert.Equal(before + 1, f.Network.OutgoingRequests);

        f.Network.LoadInterstitial(AdFixture.Interstitial);
        // The reload waits its own 30 frames: nothing new after 20, a second event after 31.
        f.Frames(20);
        Assert.Single(f.Events.Lines);
        f.Frames(11);
        Assert.Equal(2, f.Events.Of("InterstitialLoaded").Count);
        Assert.True(f.Network.IsInterstitialReady(AdFixture.Interstitial));
    }

    /// <summary>
    /// Rates outside 0 to 1 are accepted and act like the nearest end: -3 never fails, 7 fails
    /// every time.
    /// </summary>
    [Theory]
    [InlineData(0.0, 20, 0)]
    [InlineData(1.0, 0, 20)]
    [InlineData(-3.0, 20, 0)]
    [InlineData(7.0, 0, 20)]
    public void The_failure_rate_decides_fills_when_no_decider_is_set(double rate, int loaded, int failed)
    {
        using var f = new AdFixture(AdFixture.Quick() with { LoadFailureRate = rate });
        f.Network.FillDecider = null;
        for (var i = 0; i < 20; i++) f.Loaded(AdFixture.Rewarded, AdFormat.Rewarded);

        Assert.Equal(loaded, f.Events.Of("RewardedAdLoaded").Count);
        Assert.Equal(failed, f.Events.Of("RewardedAdLoadFailed").Count);
    }

    [Fact]
    public void The_dice_follow_their_seed_and_leave_the_game_random_numbers_alone()
    {
        // Runs 40 loads at even odds and returns one character per answer, x for a fill and a dot
        // for a failure. It also hands out the engine's next random number, which would shift if
        // the ad dice drew from the game's generator.
        static string Pattern(int seed, out uint gameDraw)
        {
            using var f = new AdFixture(AdFixture.Quick() with { LoadFailureRate = 0.5, Seed = seed });
            f.Network.FillDecider = null;
            for (var i = 0; i < 40; i++) f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);
            gameDraw = f.Engine.Random.NextUInt();
            return string.Concat(f.Events.Lines.Select(l => l.StartsWith("InterstitialLoaded", StringComparison.Ordinal) ? 'x' : '.'));
        }

        var first = Pattern(5, out var gameDraw);
        Assert.Equal(first, Pattern(5, out _));
        Assert.NotEqual(first, Pattern(6, out _));
        // Both outcomes must occur, or equal patterns could come from dice that never vary.
        Assert.Contains('x', first);
        Assert.Contains('.', first);

        using var withoutAds = new EngineFixture(_ => { });
        // One frame for the fixture's start plus one for each of the 40 loads, so both engines
        // have ticked equally before drawing.
        withoutAds.Frames(41);
        Assert.Equal(withoutAds.Engine.Random.NextUInt(), gameDraw);
    }

    /// <summary>
    /// NaN, negative and infinite values are refused. A finite failure rate outside 0 to 1 is not
    /// among them, as the failure rate test relies on it being accepted.
    /// </summary>
    public static TheoryData<LocalAdNetworkSettings> Refused => new()
    {
        new LocalAdNetworkSettings { LoadFailureRate = double.NaN },
        new LocalAdNetworkSettings { LoadLatencySeconds = -0.1 },
        new LocalAdNetworkSettings { InterstitialCloseDelaySeconds = -1 },
        new LocalAdNetworkSettings { RewardedVideoSeconds = double.NaN },
        new LocalAdNetworkSettings { LoadLatencySeconds = double.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Settings_that_make_no_sense_are_refused_and_the_old_ones_kept(LocalAdNetworkSettings settings)
    {
        using var f = new AdFixture();
        var kept = f.Network.Settings;
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Network.Configure(settings));
        Assert.Same(kept, f.Network.Settings);
    }

    [Fact]
    public void Configured_units_are_copied_so_later_changes_to_the_table_do_not_leak_in()
    {
        var units = new Dictionary<string, AdFormat> { ["late"] = AdFormat.Interstitial };
        using var f = new AdFixture(AdFixture.Quick() with { Units = units });
        // Changed after the fixture has configured the network. If the table were shared, the
        // interstitial load below would fail because the unit now serves rewarded ads.
        units["late"] = AdFormat.Rewarded;
        f.Loaded("late", AdFormat.Interstitial);
        Assert.True(f.Network.IsInterstitialReady("late"));
    }
}
