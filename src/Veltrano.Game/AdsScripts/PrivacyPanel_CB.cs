using Veltrano.Game.Core.Settings;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// The boot scene's privacy-consent panel. Until the player accepts, it shows the panel and nothing about ads
/// starts; once consent is given (now, or at an earlier start) it starts the ad service and the boot loading.
/// </summary>
public class PrivacyPanel_CB : Component
{
    public SceneObject? PPPanel;

    /// <summary>Fired when consent from an earlier start is found.</summary>
    public UiEvent OnAcceptPolicy { get; } = new();

    public Loading_Start? loadingHandeler;

    protected override void OnStart()
    {
        AdsInitilizer.PersonlizedAds = false;
        if (Keys.PrivacyAcceptedAtBoot.Read(Engine.Prefs) == 1)
        {
            StartAds();
            OnAcceptPolicy.Invoke(this, "consent listener");
            loadingHandeler!.OnCheckStart();
            PPPanel!.SetActive(false);
        }
        else PPPanel!.SetActive(true);
    }

    public void VisitWebsite()
    {
        if (AssignAdIds_CB.instance is { } hub) DeviceServices.Of(Engine).OpenUrl(hub.privacypolicy, LinkNames.PrivacyPolicy);
    }

    public void AcceptOurPrivacyPolicy()
    {
        StartAds();
        Keys.PrivacyAcceptedAtBoot.Write(Engine.Prefs, 1);
        loadingHandeler!.OnCheckStart();
        PPPanel!.SetActive(false);
    }

    private void StartAds()
    {
        AdsInitilizer.instance?.CallAdsNow();
    }
}
