using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// A watch-a-video badge over a locked button. Its scene object's name is its stored key: once its video has been
/// watched the key holds 1, the button underneath is freed and the badge is gone for good.
/// </summary>
public class DestroyableRewardedAdCaller_CB : Component
{
    /// <summary>The confirmation popup shown before the video.</summary>
    public SceneObject? Popup;

    /// <summary>The popup's watch button.</summary>
    public UiButton? VideoCall;

    protected override void OnEnabled() => FailureGuard.Run(() =>
    {
        var watched = Keys.Badge(SceneObject.Name).Read(Engine.Prefs) != 0;
        var button = ParentButton();
        if (watched)
        {
            if (button is not null)
            {
                button.Enabled = true;
                SceneObject.Destroy();
            }
        }
        else if (button is not null) button.Enabled = false;
    });

    public void CallRewardedVideo() => FailureGuard.Run(() =>
    {
        Popup!.SetActive(true);
        VideoCall!.AddListener(OnCheckCallButton);
    });

    public void OnCheckCallButton() => FailureGuard.Run(() =>
    {
        if (AdsManager.instance is { } ads) ads.ShowRewardAd(AdTexts.RewardedPlacement, OnReward);
        else Engine.Log.Info(AdTexts.AdsManagerNotFound);
    });

    private void OnReward(bool watched)
    {
        if (watched) VideoWatches();
        else Engine.Log.Info(AdTexts.RewardNotFound);
    }

    public void VideoWatches() => FailureGuard.Run(() =>
    {
        Popup!.SetActive(false);
        if (ParentButton() is { } button) button.Enabled = true;
        Keys.Badge(SceneObject.Name).Write(Engine.Prefs, 1);
        SceneObject.Destroy();
    });

    private UiButton? ParentButton() => Transform.Parent?.SceneObject.GetComponent<UiButton>();
}
