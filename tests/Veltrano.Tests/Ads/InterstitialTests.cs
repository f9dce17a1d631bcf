/*
 * Follows interstitials from load to close: the forced wait, the refusals, the sound setting and
 * the choice of creative. Calls change the network's state at once, while their events are read
 * after a further frame, so the tests tick before comparing event lines. An event line holds the
 * event name, the unit and, depending on the event, a creative id or a failure reason.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void An_interstitial_counts_down_its_wait_then_closes_with_a_hidden_event()
    {
        using var f = new AdFixture();
        f.ShowLoadedInterstitial();

        Assert.False(f.Network.IsInterstitialReady(AdFixture.Interstitial));
        Assert.Equal(AdFormat.Interstitial, f.Network.Showing?.Format);
        // The label shows the seconds left, rounded up: 1.9 s left after 1.1 s reads 2, 0.9 s left
        // after 2.1 s reads 1, and at 3.0 s the number goes and the button opens.
        Assert.Equal("Close in 3", f.CloseLabel);
        Assert.False(f.CloseButton!.Interactable);
        // A refused close returns false and leaves the ad up; the countdown below carries on.
        Assert.False(f.Network.CloseFullScreenAd());

        f.Seconds(1.1);
        Assert.Equal("Close in 2", f.CloseLabel);
        f.Seconds(1.0);
        Assert.Equal("Close in 1", f.CloseLabel);
        Assert.False(f.Network.CloseFullScreenAd());

        f.Seconds(0.9);
        Assert.Equal("Close", f.CloseLabel);
        Assert.True(f.CloseButton!.Interactable);
        Assert.True(f.Network.Showing!.CanClose);
        Assert.Empty(f.Events.Of("InterstitialHidden"));

        Assert.True(f.Network.CloseFullScreenAd());
        Assert.Null(f.Network.Showing);
        Assert.Null(f.Find("AdFullScreen"));
        // The ad is already gone here, but its hidden event arrives only with the next frame.
        Assert.Empty(f.Events.Of("InterstitialHidden"));
        f.Frames(1);
        Assert.Equal(["InterstitialHidden inter veltrano-house"], f.Events.Of("InterstitialHidden"));
        Assert.False(f.Network.CloseFullScreenAd());
    }

    [Fact]
    public void Showing_without_a_ready_ad_fails_not_ready_and_over_another_ad_fails_already_showing()
    {
        using var f = new AdFixture();
        f.Network.ShowInterstitial(AdFixture.Interstitial);
        f.Network.ShowInterstitial(AdFixture.Rewarded); // a unit of the other format is never a ready interstitial
        f.Frames(1);
        Assert.Equal(["InterstitialDisplayFailed inter NotReady", "InterstitialDisplayFailed reward NotReady"], f.Events.Lines);
        Assert.Null(f.Network.Showing);

        f.Events.Clear();
        // Both formats are loaded before either is shown, so the two refusals below can only come
        // from the ad that is already up.
        f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);
        f.ShowLoadedRewarded();
        f.Network.ShowInterstitial(AdFixture.Interstitial);
        f.Network.ShowRewardedAd(AdFixture.Rewarded);
        f.Frames(1);

        Assert.Equal(["InterstitialDisplayFailed inter AlreadyShowing", "RewardedAdDisplayFailed reward AlreadyShowing"],
            f.Events.Lines.Where(l => l.Contains("DisplayFailed", StringComparison.Ordinal)));
        Assert.Equal(AdFormat.Rewarded, f.Network.Showing?.Format);
        Assert.True(f.Network.IsInterstitialReady(AdFixture.Interstitial)); // refused, so not used up
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_ad_plays_with_sound_unless_the_service_was_muted_when_it_went_up(bool muted, bool soundOn)
    {
        using var f = new AdFixture();
        f.Network.SetMuted(muted);
        f.ShowLoadedInterstitial();
        // Flipping the setting after the show proves that the ad keeps the value it started with.
        f.Network.SetMuted(!muted);

        Assert.Equal(soundOn, f.Network.Showing!.SoundOn);
    }

    [Fact]
    public void Fills_take_the_creatives_in_turn_and_the_screen_shows_the_one_filled()
    {
        using var f = new AdFixture();
        // 40 by 20 pixels gives the 2 to 1 shape that the last assertion expects on screen.
        var picture = new Sprite("desert-jeep", new PixelImage("desert-jeep", 40, 20));
        f.Network.SetCreatives(
        [
            new HouseAd("desert", "Desert Run", "Sand, dunes and a jeep", Rgba.FromHex(0xE0A040), picture),
            new HouseAd("truck", "Monster Truck", "Bigger wheels, higher jumps", Rgba.FromHex(0x40A0E0), (Sprite?)null),
        ]);
        f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);
        f.Loaded(AdFixture.Rewarded, AdFormat.Rewarded);
        // One rotation serves both formats: with two creatives the three fills get desert, truck
        // and desert again. A turn kept per format would have given the rewarded ad desert.
        f.Loaded(AdFixture.Interstitial, AdFormat.Interstitial);

        Assert.Equal(["InterstitialLoaded inter desert", "RewardedAdLoaded reward truck", "InterstitialLoaded inter desert"], f.Events.Lines);
        f.Network.ShowInterstitial(AdFixture.Interstitial);
        Assert.Equal("Desert Run", f.Find("AdTitle")?.GetComponent<UiText>()?.Text);
        var shown = f.Find("AdVideoStar")!.GetComponent<UiImage>()!; // the interstitial shows the same road scene as a video
        Assert.Same(picture, shown.Sprite);
        var size = shown.SceneObject.GetComponent<UiRect>()!.Size;
        Assert.Equal(2f, size.X / size.Y, 3); // the picture keeps its shape
    }
}
