/*
 * Checks when a banner is on screen: it must have been created, be shown and hold a filled load,
 * with show and load accepted in either order. The tests drive the network directly, tick frames
 * to let loads finish, then look up scene objects by name. Banner outcomes raise no events, so
 * failures are looked for in the log instead.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Name of the object that carries the ad canvas. It is expected to be absent when no ad is
    /// visible, so finding null also proves that nothing was left behind.
    /// </summary>
    private const string AdOverlayName = "AdOverlay";

    [Theory]
    [InlineData(BannerPosition.TopCenter, 0f)]
    [InlineData(BannerPosition.BottomCenter, 630f)]
    public void A_banner_appears_once_both_shown_and_loaded_and_goes_when_hidden(BannerPosition position, float top)
    {
        using var f = new AdFixture(AdFixture.Quick(latency: 0.5));
        var background = Rgba.FromHex(0x223344);
        f.Network.CreateBanner(AdFixture.Banner, position);
        f.Network.SetBannerBackgroundColor(AdFixture.Banner, background);
        f.Network.ShowBanner(AdFixture.Banner);
        f.Frames(5);
        Assert.Null(f.Find("AdBanner"));

        f.Network.LoadBanner(AdFixture.Banner);
        // At 60 frames a second, 25 frames are about 0.42 s, short of the 0.5 s latency; the 6
        // that follow make about 0.52 s and let the load finish.
        f.Frames(25);
        Assert.Null(f.Find("AdBanner"));
        f.Frames(6);
        var strip = f.Find("AdBanner")!.GetComponent<UiImage>()!;
        Assert.Equal(background, strip.Colour);
        // The strip is centred on a 1280 by 720 screen: 320 + 640 + 320 = 1280, and at the bottom
        // 630 + 90 = 720.
        Assert.Equal(new UiRectF(320f, top, 640f, 90f), strip.ScreenRect);
        Assert.Equal("Veltrano", f.Find("AdBannerTitle")?.GetComponent<UiText>()?.Text);
        Assert.Empty(f.Events.Lines); // banners have no events of their own

        f.Network.HideBanner(AdFixture.Banner);
        // No frame is ticked after the hide, so the strip has to go within the call itself.
        Assert.Null(f.Find("AdBanner"));
        Assert.Null(f.Find(AdOverlayName));

        f.Network.ShowBanner(AdFixture.Banner); // still loaded: back at once
        Assert.NotNull(f.Find("AdBanner"));
    }

    [Fact]
    public void A_banner_loaded_before_it_is_shown_appears_with_the_show()
    {
        using var f = new AdFixture();
        f.Network.CreateBanner(AdFixture.Banner, BannerPosition.TopCenter);
        f.Loaded(AdFixture.Banner, AdFormat.Banner);
        Assert.Null(f.Find("AdBanner"));

        f.Network.ShowBanner(AdFixture.Banner);
        Assert.NotNull(f.Find("AdBanner"));
    }

    [Fact]
    public void Calls_for_a_banner_that_was_never_created_do_nothing()
    {
        using var f = new AdFixture();
        f.Network.ShowBanner(AdFixture.Banner);
        f.Network.SetBannerBackgroundColor(AdFixture.Banner, Rgba.White);
        f.Network.HideBanner("nothing");
        f.Network.ShowBanner("");
        // Even a load cannot bring up a banner that was not created first, and the earlier show is
        // not kept for later.
        f.Loaded(AdFixture.Banner, AdFormat.Banner);
        f.Frames(3);

        Assert.Null(f.Find(AdOverlayName));
        Assert.Empty(f.Events.Lines);
    }

    /// <summary>
    /// Two kinds of bad unit: an id that is not configured, and a configured one that belongs to
    /// another format.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData(AdFixture.Interstitial)]
    public void A_banner_of_a_bad_unit_is_never_made_and_says_so_in_the_log(string id)
    {
        using var f = new AdFixture();
        f.Network.CreateBanner(id, BannerPosition.TopCenter);
        f.Network.LoadBanner(id);
        f.Network.ShowBanner(id);
        f.Frames(3);

        Assert.Null(f.Find("AdBanner"));
        Assert.Empty(f.Events.Lines);
        Assert.Contains(f.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_banner_load_without_a_fill_shows_nothing_and_only_logs()
    {
        using var f = new AdFixture { Fill = false };
        f.Network.CreateBanner(AdFixture.Banner, BannerPosition.TopCenter);
        f.Network.ShowBanner(AdFixture.Banner);
        f.Loaded(AdFixture.Banner, AdFormat.Banner);

        Assert.Null(f.Find("AdBanner"));
        Assert.Empty(f.Events.Lines);
        Assert.Contains(f.LogLines, l => l.Message.Contains("NoFill", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_stays_up_under_a_full_screen_ad_and_after_it()
    {
        using var f = new AdFixture();
        f.Network.CreateBanner(AdFixture.Banner, BannerPosition.TopCenter);
        f.Network.ShowBanner(AdFixture.Banner);
        f.Loaded(AdFixture.Banner, AdFormat.Banner);
        f.ShowLoadedRewarded();
        var overlay = f.Find(AdOverlayName)!;
        // The high sorting order puts the ad canvas above game canvases, such as one at 50.
        Assert.Equal(10000, overlay.GetComponent<Canvas>()!.SortingOrder);
        Assert.NotNull(f.Find("AdBanner"));

        f.Network.CloseFullScreenAd();
        Assert.NotNull(f.Find("AdBanner"));
    }
}
