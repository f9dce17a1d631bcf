using Veltrano.Game.Core.Settings;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Routines;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The main page: shows the banner, starts the ad service once the player has accepted the privacy policy here,
/// sends the decorative vehicles across one after another, and holds play, rate, more games, privacy page, consent
/// and quit.
/// </summary>
public class Main_Page : Component
{
    public const double PlayDelay = 0.1;
    public const double ParadeGap = 5.0;

    public SceneObject[] vehicle = [];
    public string _LoadsceneName = "";

    /// <summary>The maker's page in the store.</summary>
    public string developerPageLink = "";

    /// <summary>The maker's privacy-policy page.</summary>
    public string privacyPolicyLink = "";

    protected override void OnStart()
    {
        AssignAdIds_CB.instance?.ShowBanner();
        if (Keys.PrivacyPolicy.Read(Engine.Prefs) == 1) AdsInitilizer.instance?.CallAdsNow();
        StartRoutine(vehicle_Load());
    }

    // A vehicle still crossing is left alone when drawn again, so at most two are under way at once.
    private IEnumerator<Wait> vehicle_Load()
    {
        var gap = Wait.GameSeconds(ParadeGap);
        while (true)
        {
            vehicle[Engine.Random.Range(0, vehicle.Length)].SetActive(true);
            yield return gap;
        }
    }

    public void OnClickPlayBtn() => Invoke(nameof(wait), (float)PlayDelay);

    public void wait() => StartRoutine(SceneChange.After(Engine, _LoadsceneName, delay: 0));

    public void OnClickMore_Game() => DeviceServices.Of(Engine).OpenUrl(developerPageLink, LinkNames.DeveloperPage);

    public void OnClickRate_Us()
    {
        if (AssignAdIds_CB.instance is { } hub) DeviceServices.Of(Engine).OpenUrl(hub.rates_us, LinkNames.Store);
    }

    public void Vist_Web() => DeviceServices.Of(Engine).OpenUrl(privacyPolicyLink, LinkNames.PrivacyPolicy);

    public void OnclickAccept()
    {
        AdsInitilizer.instance?.CallAdsNow();
        Keys.PrivacyPolicy.Write(Engine.Prefs, 1);
    }

    public void privacy_policyFunction() => OnclickAccept();

    public void OnclickLater() { }

    public void OnClickNo() { }

    public void OnClickyes() => Engine.Quit();
}
