/*
 * Checks the rewarded video: when the reward is granted, how it is ordered against the hidden
 * event, and how the progress bar and the moving picture follow playback. The default video lasts
 * 6 s and can be skipped from the start, but the reward depends on reaching the end.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ads;

public sealed class RewardedTests
{
    [Fact]
    public void A_video_watched_to_its_end_rewards_then_hides()
    {
        using var f = new AdFixture();
        f.ShowLoadedRewarded();
        Assert.False(f.Network.IsRewardedAdReady(AdFixture.Rewarded));
        Assert.Equal("Skip", f.CloseLabel);
        Assert.True(f.CloseButton!.Interactable);
        var progress = f.Find("AdProgress")!.GetComponent<UiImage>()!;

        f.Seconds(3);
        // 3 s of the 6 s video fills half the bar.
        Assert.Equal(0.5f, progress.FillAmount, 2);
        Assert.Equal("Skip", f.CloseLabel);
        Assert.Empty(f.Events.Of("RewardedAdReceivedReward"));

        f.Seconds(3);
        Assert.Equal("Close", f.CloseLabel);
        Assert.Equal(1f, progress.FillAmount);
        Assert.True(f.Network.Showing!.Completed);
        // The reward comes when the video ends, while the ad is still up, and not when it is
        // closed.
        Assert.Equal(["RewardedAdReceivedReward reward coins 1"], f.Events.Of("RewardedAdReceivedReward"));

        f.Seconds(1);
        Assert.True(f.Network.CloseFullScreenAd());
        f.Frames(1);
        // Skip(1) drops the loaded event that comes before the show.
        Assert.Equal(["RewardedAdReceivedReward reward coins 1", "RewardedAdHidden reward veltrano-house"], f.Events.Lines.Skip(1));
    }

    [Fact]
    public void A_video_closed_early_hides_without_a_reward()
    {
        using var f = new AdFixture();
        f.ShowLoadedRewarded();
        f.Seconds(2);
        Assert.True(f.Network.CloseFullScreenAd());
        // Six more seconds pass the point where the video would have ended, so a reward granted
        // late would show up here.
        f.Seconds(6);

        Assert.Equal(["RewardedAdHidden reward veltrano-house"], f.Events.Lines.Skip(1));
        Assert.Null(f.Find("AdFullScreen"));
    }

    [Fact]
    public void A_video_of_no_length_closed_at_once_still_rewards_first()
    {
        // A zero length counts as complete at once, so closing before any frame has run must still
        // put the reward ahead of the hide.
        using var f = new AdFixture(AdFixture.Quick() with { RewardedVideoSeconds = 0 });
        f.ShowLoadedRewarded();
        Assert.Equal("Close", f.CloseLabel);
        Assert.True(f.Network.CloseFullScreenAd());
        f.Frames(2);

        Assert.Equal(["RewardedAdReceivedReward reward coins 1", "RewardedAdHidden reward veltrano-house"], f.Events.Lines.Skip(1));
    }

    [Fact]
    public void The_clip_moves_the_creative_across_as_the_video_runs()
    {
        using var f = new AdFixture();
        f.ShowLoadedRewarded();
        Assert.Null(f.Find("AdPicture"));
        var star = f.Find("AdVideoStar")!.GetComponent<UiRect>()!;
        f.Frames(1);
        var start = star.ScreenRect.X;
        f.Seconds(3);
        var middle = star.ScreenRect.X;
        f.Seconds(3);
        var end = star.ScreenRect.X;

        Assert.True(start < middle && middle < end, $"the picture should move right: {start}, {middle}, {end}");
        var clip = f.Find("AdVideo")!.GetComponent<UiRect>()!.ScreenRect;
        // At the end of the run the picture's right edge meets the clip's right edge, within one
        // unit.
        Assert.InRange(star.ScreenRect.Right, clip.Right - 1f, clip.Right + 1f);
    }
}
