using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.AdNetwork;

/// <summary>
/// Everything the ads draw, on one canvas kept across scene loads and sorted above every canvas of the game. It is
/// built once and then only switched and updated, and the canvas is off while no ad shows, so it costs nothing then.
/// </summary>
internal sealed class AdOverlay
{
    public const string RootName = "AdOverlay";

    /// <summary>Far above the game's own canvases, so an ad is always on top and always gets the pointer first.</summary>
    public const int SortingOrder = 10000;

    private readonly SceneObject _root;
    private readonly AdBannerView _banner;
    private readonly AdFullScreenView _fullScreen;

    public AdOverlay(Scene scene, Func<bool> close)
    {
        _root = UiBuild.Canvas(scene, RootName, SortingOrder);
        // Banner first: a full-screen ad is drawn over it.
        _banner = new AdBannerView(scene, _root);
        _fullScreen = new AdFullScreenView(scene, _root, close);
        ApplyVisibility();
    }

    public bool IsDestroyed => _root.IsDestroyed || _root.IsDestroyPending;

    public void ShowBanner(BannerPosition position, Rgba background, HouseAd creative)
    {
        _banner.Show(position, background, creative);
        ApplyVisibility();
    }

    public void HideBanner()
    {
        _banner.Hide();
        ApplyVisibility();
    }

    public void PresentFullScreen(FullScreenAd ad)
    {
        _fullScreen.Present(ad);
        ApplyVisibility();
    }

    public void UpdateFullScreen(FullScreenAd ad) => _fullScreen.Update(ad);

    public void HideFullScreen()
    {
        _fullScreen.Hide();
        ApplyVisibility();
    }

    public void Destroy() => _root.Destroy();

    private void ApplyVisibility() => _root.SetActive(_banner.Visible || _fullScreen.Visible);
}
