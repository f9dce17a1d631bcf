using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>Banners: the ones the game created, and which of them the overlay shows.</summary>
public sealed partial class LocalAdNetwork
{
    private readonly List<BannerSlot> _banners = new();
    private AdOverlay? _overlay;
    private BannerSlot? _bannerOnScreen;

    /// <summary>The overlay, built the first time something is shown (and again if its objects were destroyed).</summary>
    private AdOverlay Overlay
    {
        get
        {
            if (_overlay is null || _overlay.IsDestroyed) _overlay = new AdOverlay(Engine.Persistent, CloseFullScreenAd);
            return _overlay;
        }
    }

    /// <summary>Whether the banner of <paramref name="adUnitId"/> is the one on the screen now.</summary>
    public bool IsBannerVisible(string adUnitId) =>
        _bannerOnScreen is not null && string.Equals(_bannerOnScreen.AdUnitId, adUnitId, StringComparison.Ordinal);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        Record("CreateBanner", adUnitId);
        var problem = CheckUnit(adUnitId, AdFormat.Banner);
        if (problem is not null)
        {
            Engine.Log.Warning($"No banner was created: {problem}");
            return;
        }

        var slot = FindBanner(adUnitId);
        if (slot is null) _banners.Add(new BannerSlot(adUnitId, position));
        else slot.Position = position;
        RefreshBanner();
    }

    public void SetBannerBackgroundColor(string adUnitId, Rgba colour)
    {
        Record("SetBannerBackgroundColor", adUnitId);
        var slot = FindBanner(adUnitId);
        if (slot is null) return;
        slot.Background = colour;
        RefreshBanner();
    }

    public void ShowBanner(string adUnitId) => WantBanner("ShowBanner", adUnitId, true);

    public void HideBanner(string adUnitId) => WantBanner("HideBanner", adUnitId, false);

    private void WantBanner(string operation, string adUnitId, bool wanted)
    {
        Record(operation, adUnitId);
        var slot = FindBanner(adUnitId);
        if (slot is null) return;
        slot.Wanted = wanted;
        RefreshBanner();
    }

    /// <summary>Shows the first created banner that is both wanted and loaded; hides the strip when there is none.</summary>
    private void RefreshBanner()
    {
        for (var i = 0; i < _banners.Count; i++)
        {
            var slot = _banners[i];
            if (!slot.Wanted) continue;
            var creative = ReadyAd(slot.AdUnitId, AdFormat.Banner);
            if (creative is null) continue;
            Overlay.ShowBanner(slot.Position, slot.Background, creative);
            _bannerOnScreen = slot;
            return;
        }

        _bannerOnScreen = null;
        _overlay?.HideBanner();
    }

    private BannerSlot? FindBanner(string? adUnitId)
    {
        for (var i = 0; i < _banners.Count; i++)
            if (string.Equals(_banners[i].AdUnitId, adUnitId, StringComparison.Ordinal)) return _banners[i];
        return null;
    }
}
