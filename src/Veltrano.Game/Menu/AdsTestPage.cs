/*
 * Each frame the ad service's state is packed into one small number, and the status label is
 * rewritten only when that number differs from the one last shown. The number also indexes a cache
 * of finished lines, so each text is built at most once per page. The screenshot label follows the
 * path held by the screenshot script in the same polled way, while the connection label is written
 * from a callback. Button handlers pass straight through to the ad and screenshot singletons and
 * do nothing when those are absent.
 */
using System.Globalization;
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The ad demonstration page: starts the ad service when consent was given, shows the banner, and backs the page's
/// buttons (banner, interstitial, connection check, screenshot) and its status line.
/// </summary>
public class AdsTestPage : Component
{
    public UiText? statusText;
    public UiText? connectionText;
    public UiText? screenshotText;
    public CheckInternetConnectivity_CB? connectivity;

    /// <summary>
    /// One slot per status code: 0 plus 1 to 16 for the four bits. Another bit in StatusCode needs
    /// 33 slots, or the lookup runs out of range.
    /// </summary>
    private readonly string?[] _statusLines = new string?[17];
    /// <summary>
    /// -1 matches no code, so the first frame with a label present writes it.
    /// </summary>
    private int _shownStatus = -1;
    private string? _shownScreenshot;

    protected override void OnStart()
    {
        if (Keys.PrivacyAcceptedAtBoot.Read(Engine.Prefs) == 1) AdsInitilizer.instance?.CallAdsNow();
        AssignAdIds_CB.instance?.ShowBanner();
    }

    protected override void OnFrame()
    {
        var status = StatusCode();
        if (status != _shownStatus && statusText is not null)
        {
            _shownStatus = status;
            statusText.Text = _statusLines[status] ??= StatusLine(status);
        }

        var path = GeneralScript._instance?.imageFinalPath;
        // Compares references, not characters, which keeps the per-frame test cheap; a null path
        // leaves the old text standing.
        if (!ReferenceEquals(path, _shownScreenshot) && screenshotText is not null && path is not null)
        {
            _shownScreenshot = path;
            screenshotText.Text = Path.GetFileName(path);
        }
    }

    public void ShowBanner() => AssignAdIds_CB.instance?.ShowBanner();

    public void HideBanner() => AssignAdIds_CB.instance?.HideBanner();

    public void ShowInterstitial() => AssignAdIds_CB.instance?.CallInterstitialAd();

    public void CheckConnection()
    {
        if (connectivity is null || connectionText is null) return;
        connectionText.Text = "Checking...";
        connectivity.CheckInternetConnection((connected, ping) =>
            connectionText.Text = connected
                ? string.Create(CultureInfo.InvariantCulture, $"Online ({ping.Time} ms)")
                : "No usable connection");
    }

    public void TakeScreenshot() => GeneralScript._instance?.TakeScreenShot(null, null);

    /// <summary>0: no ad service; otherwise 1 + four bits: started, interstitial ready, video ready, interstitial allowed.</summary>
    private int StatusCode()
    {
        if (AdsManager.instance is not { } ads) return 0;
        var service = AdService.Of(Engine);
        // Started, interstitial loaded and gap over gives 1 + 1 + 2 + 8 = 12.
        return 1 + (ads.isAdServiceInitialized ? 1 : 0)
                 + (service.IsInterstitialReady(ads.interstitialId) ? 2 : 0)
                 + (service.IsRewardedAdReady(ads.rewardId) ? 4 : 0)
                 + (ads.interGapEnd ? 8 : 0);
    }

    private static string StatusLine(int code)
    {
        if (code == 0) return "No ad service in this run (start from the boot screen)";
        var bits = code - 1;
        // Until the service has started, the other bits do not affect the text.
        if ((bits & 1) == 0) return "Ad service: waiting to start";
        return "Ad service ready   |   interstitial: " + ((bits & 2) != 0 ? "loaded" : "loading")
             + ((bits & 8) != 0 ? " (allowed)" : " (gap running)")
             + "   |   video: " + ((bits & 4) != 0 ? "loaded" : "loading");
    }
}
