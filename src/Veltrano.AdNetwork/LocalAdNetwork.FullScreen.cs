using Veltrano.Engine.Audio;

namespace Veltrano.AdNetwork;

/// <summary>Interstitials and rewarded videos: showing, the clock, input and sound held behind them, and closing.</summary>
public sealed partial class LocalAdNetwork
{
    private static readonly AdReward VideoReward = new("coins", 1);

    private bool _clockHeldBefore;
    private bool _inputBlockedBefore;
    private bool _mutedBefore;
    private bool _inputReleasePending;

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Show("ShowInterstitial", adUnitId, AdFormat.Interstitial, placement, customData);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Show("ShowRewardedAd", adUnitId, AdFormat.Rewarded, placement, customData);

    /// <summary>Takes the full-screen ad down, as its close button does; false when none is up or it cannot be closed yet.</summary>
    public bool CloseFullScreenAd()
    {
        var ad = Showing;
        if (ad is null || !ad.CanClose) return false;
        Showing = null;
        _overlay?.HideFullScreen();
        ReleaseGame();
        // A reward earned is queued when the video reaches its end, so it always arrives before the hidden event;
        // a video of no length can be closed before any frame has seen its end.
        QueueRewardIfEarned(ad);
        var kind = ad.Format == AdFormat.Rewarded ? AdEventKind.RewardedAdHidden : AdEventKind.InterstitialHidden;
        Queue(new QueuedAdEvent(kind, ad.AdUnitId, ad.Info));
        return true;
    }

    private void Show(string operation, string? adUnitId, AdFormat format, string? placement, string? customData)
    {
        Record(operation, adUnitId);
        var id = adUnitId ?? string.Empty;
        if (Showing is not null)
        {
            FailDisplay(id, format, new AdError(AdErrorCode.AlreadyShowing, "Another full-screen ad is on the screen"));
            return;
        }

        var creative = ReadyAd(adUnitId, format);
        if (creative is null)
        {
            FailDisplay(id, format, new AdError(AdErrorCode.NotReady, $"No {format} ad of '{id}' is ready"));
            return;
        }

        _units[id].Ready = null;
        var length = format == AdFormat.Rewarded ? _settings.RewardedVideoSeconds : _settings.InterstitialCloseDelaySeconds;
        var ad = new FullScreenAd(new AdInfo(id, format, NetworkName, creative.Id), creative, length, !_muted, placement, customData);
        Showing = ad;
        HoldGame();
        Overlay.PresentFullScreen(ad);
    }

    private void FailDisplay(string adUnitId, AdFormat format, AdError error)
    {
        var info = new AdInfo(adUnitId, format, NetworkName, string.Empty);
        var kind = format == AdFormat.Rewarded ? AdEventKind.RewardedAdDisplayFailed : AdEventKind.InterstitialDisplayFailed;
        Queue(new QueuedAdEvent(kind, adUnitId, info, error));
    }

    private void AdvanceShowing()
    {
        var ad = Showing;
        if (ad is null) return;
        ad.Advance(Engine.Time.RealFrameDelta);
        QueueRewardIfEarned(ad);
        _overlay?.UpdateFullScreen(ad);
    }

    private void QueueRewardIfEarned(FullScreenAd ad)
    {
        if (ad.Format != AdFormat.Rewarded || !ad.Completed || ad.RewardQueued) return;
        ad.RewardQueued = true;
        Queue(new QueuedAdEvent(AdEventKind.RewardedAdReceivedReward, ad.AdUnitId, ad.Info, Reward: VideoReward));
    }

    /// <summary>Stops the game behind the ad the way a phone suspends an app: its clock, its keys and its sound.</summary>
    private void HoldGame()
    {
        FinishInputRelease();
        var audio = AudioWorld.Of(Engine);
        _clockHeldBefore = Engine.Time.GameClockHeld;
        _inputBlockedBefore = Engine.Input.Blocked;
        _mutedBefore = audio.Muted;
        Engine.Time.GameClockHeld = true;
        Engine.Input.Blocked = true;
        audio.Muted = true;
    }

    /// <summary>
    /// Gives back what <see cref="HoldGame"/> took. Closed during a frame, the keys stay blocked until the next frame
    /// begins, so the key press that closed the ad is not seen by the game as well.
    /// </summary>
    private void ReleaseGame()
    {
        Engine.Time.GameClockHeld = _clockHeldBefore;
        AudioWorld.Of(Engine).Muted = _mutedBefore;
        if (Engine.InFrame) _inputReleasePending = true;
        else Engine.Input.Blocked = _inputBlockedBefore;
    }

    private void FinishInputRelease()
    {
        if (!_inputReleasePending) return;
        _inputReleasePending = false;
        Engine.Input.Blocked = _inputBlockedBefore;
    }
}
