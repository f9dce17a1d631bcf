/*
 * Requires that ticking the engine and drawing its UI allocate no managed memory on the test
 * thread while ads are idle, a banner is up or a full-screen ad runs. Each test builds a fixture
 * with event logging off, brings the ads into the state under test and hands the fixture to
 * AllocatedOver, which does the measuring.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Ui;
using Veltrano.Tests.Ui;

namespace Veltrano.Tests.Ads;

[Collection(AllocationMeasurements.Name)]
public sealed class AdSteadyStateTests
{
    /// <summary>Bytes the frames (and drawing them) allocate, once whatever runs first has run.</summary>
    private static long AllocatedOver(AdFixture f, int frames)
    {
        var painter = new NullPainter();
        var ui = UiSystem.Of(f.Engine);
        // Two ticks and a draw come before the baseline, so first-use costs stay out of the
        // difference.
        f.Frames(2);
        ui.Draw(painter);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            f.Engine.Tick(1.0 / AdFixture.FramesPerSecond);
            ui.Draw(painter);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_with_nothing_showing_or_a_banner_up_allocate_nothing()
    {
        using var f = new AdFixture(logEvents: false);
        Assert.Equal(0, AllocatedOver(f, 120));

        f.Network.CreateBanner(AdFixture.Banner, BannerPosition.TopCenter);
        f.Network.ShowBanner(AdFixture.Banner);
        f.Loaded(AdFixture.Banner, AdFormat.Banner);
        // Without this check the second measurement could pass on an empty screen.
        Assert.NotNull(f.Find("AdBanner"));
        Assert.Equal(0, AllocatedOver(f, 120));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Frames_while_a_full_screen_ad_runs_allocate_nothing_even_as_its_texts_change(AdFormat format)
    {
        using var f = new AdFixture(logEvents: false);
        if (format == AdFormat.Interstitial) f.ShowLoadedInterstitial();
        else f.ShowLoadedRewarded();
        var labelAtStart = f.CloseLabel;

        // Through every countdown second and past the end of the video.
        Assert.Equal(0, AllocatedOver(f, 7 * AdFixture.FramesPerSecond));
        // Proves the label did change inside the measured frames, so the zero covers text updates
        // too.
        Assert.NotEqual(labelAtStart, f.CloseLabel);
        Assert.NotNull(f.Network.Showing);
    }
}
