/*
 * Checks the badge that covers a locked button until its rewarded video has been watched.
 * LoadBadgeScene builds a small shop scene on top of AdsFixture, and the tests go through the
 * badge, its popup and the Watch button as a player would. The outcome shows in three places that
 * must agree: the badge object, the button's Enabled flag and the stored preference.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Tests.AdsScripts;

public class BadgeTests
{
    /// <summary>
    /// Serves both as the badge object's name and as the source of its preference key; the two must
    /// match for the stored value to be found.
    /// </summary>
    private const string BadgeName = "UnlockNightTrack";

    [Fact]
    public void A_badge_whose_key_holds_1_disappears_when_enabled_and_frees_the_button()
    {
        using var f = new AdsFixture();
        // Written before the scene loads, because the badge looks at its key when it is enabled.
        // The ad service is not started, as no video is needed.
        Keys.Badge(BadgeName).Write(f.Engine.Prefs, 1);
        var badge = LoadBadgeScene(f);

        Assert.False(badge.Badge.IsLive);
        Assert.True(badge.Locked.Enabled);
    }

    [Fact]
    public void Watching_the_badge_video_closes_the_popup_frees_the_button_and_stores_the_badge_name()
    {
        using var f = new AdsFixture().Started();
        var badge = LoadBadgeScene(f);
        Assert.False(badge.Locked.Enabled);
        Assert.True(badge.Badge.IsLive);

        badge.Badge.CallRewardedVideo();
        Assert.True(badge.Popup.ActiveSelf);
        badge.Watch.Click();
        // 2.5 s outlasts the fixture's 2 s video, so the close that follows comes after the
        // reward.
        f.RunReal(2.5);
        f.CloseWhenAllowed();

        Assert.False(badge.Popup.ActiveSelf);
        Assert.True(badge.Locked.Enabled);
        Assert.False(badge.Badge.IsLive);
        Assert.Equal(1, Keys.Badge(BadgeName).Read(f.Engine.Prefs));
    }

    [Fact]
    public void A_badge_video_closed_early_leaves_the_badge_and_the_lock()
    {
        using var f = new AdsFixture().Started();
        var badge = LoadBadgeScene(f);

        badge.Badge.CallRewardedVideo();
        badge.Watch.Click();
        f.RunReal(0.5);
        f.CloseWhenAllowed();

        Assert.True(badge.Badge.IsLive);
        Assert.False(badge.Locked.Enabled);
        // An early close stores nothing, so the key still reads 0 and the badge will be back on
        // the next load.
        Assert.Equal(0, Keys.Badge(BadgeName).Read(f.Engine.Prefs));
        Assert.Contains(AdTexts.RewardNotFound, f.Lines);
    }

    private static (DestroyableRewardedAdCaller_CB Badge, UiButton Locked, SceneObject Popup, UiButton Watch) LoadBadgeScene(AdsFixture f)
    {
        DestroyableRewardedAdCaller_CB? badge = null;
        UiButton? locked = null, watch = null;
        SceneObject? popup = null;
        f.Engine.Scenes.Register("Shop", scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas");
            locked = UiBuild.Button(scene, canvas, "NightTrack", UiPlace.Centered(0, 0, 300, 80), "Night track");
            popup = UiBuild.Element(scene, canvas, "Popup", UiPlace.Full);
            watch = UiBuild.Button(scene, popup, "Watch", UiPlace.Centered(0, 100, 200, 60), "Watch");
            popup.SetActive(false);
            // The badge is a child of the button it locks. Only the popup and the Watch button are
            // handed to it below, and nothing in this builder disables the locked button, so the
            // tests see the badge's own effect.
            var badgeObject = UiBuild.Button(scene, locked.SceneObject, BadgeName, UiPlace.Full, "Watch to unlock").SceneObject;
            badge = badgeObject.AddComponent<DestroyableRewardedAdCaller_CB>();
            badge.Popup = popup;
            badge.VideoCall = watch;
        });
        f.Engine.Scenes.LoadScene("Shop");
        f.Frames(2);
        // The locals are filled by the scene callback, so they may be read only after LoadScene
        // has run it.
        return (badge!, locked!, popup!, watch!);
    }
}
