using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The home hub: three panels of which one shows at a time (levels, vehicles, upgrades), the coin label, the
/// not-enough-coins and settings panels, the music and sound buttons, and the intro panel that counts 1% to 100%
/// once per process. The lists pay their prices through <see cref="ChangeCoin"/>, which leaves the balance test to them.
/// </summary>
public class HomeManager : Component
{
    public const int IntroSteps = 100;
    public const double IntroStepSeconds = 0.05;

    /// <summary>The stored volume from which the hub's buttons show on.</summary>
    public const float OnVolume = 1f;

    private static readonly string[] PercentTexts = BuildPercentTexts();

    public SceneObject? mapPanel;
    public SceneObject? vehiclePanel;
    public SceneObject? upgradeCarPanel;
    public UiText? coinText;
    public SceneObject? purchasePanel;
    public SceneObject? settingPanel;
    public UiImage? soundImage;
    public UiImage? musicImage;
    public Sprite? soundOn, soundOff;
    public Sprite? musicOn, musicOff;
    public SoundSource? mainMusic;
    public UiText? _progressingText;
    public int _progressingValue;
    public SceneObject? loadingPanel;

    /// <summary>The hub made last; the lists reach it through this.</summary>
    public static HomeManager? _homeManager
    {
        get => ClassWide<HomeManager>.Value;
        private set => ClassWide<HomeManager>.Value = value;
    }

    /// <summary>True once the intro panel has counted to its end in this process; never cleared.</summary>
    public bool isLoad => HubIntro.Of(Engine).Shown;

    protected override void OnCreated()
    {
        _progressingValue = 0;
        loadingPanel?.SetActive(false);
        // The flag is set when the count ends rather than when it begins: the menu's one reload per arrival replaces
        // this hub a frame after it is made, and a flag set at once would leave the reloaded hub with no intro at all.
        if (!isLoad)
        {
            loadingPanel?.SetActive(true);
            StartRoutine(IntroCount());
        }

        _homeManager = this;
    }

    protected override void OnStart()
    {
        UpdateCoin();
        LoadMusicAndSound();
    }

    private IEnumerator<Wait> IntroCount()
    {
        var step = Wait.GameSeconds(IntroStepSeconds);
        for (var i = 0; i < IntroSteps; i++)
        {
            yield return step;
            _progressingValue++;
            if (_progressingText is not null) _progressingText.Text = PercentTexts[_progressingValue];
        }

        HubIntro.Of(Engine).Shown = true;
        loadingPanel?.SetActive(false);
    }

    public void OpenMapPanel() => ShowPanels(map: true, vehicle: false, upgrade: false);

    public void OpenVehiclePanel() => ShowPanels(map: false, vehicle: true, upgrade: false);

    public void OpenUpgradeVehiclePanel() => ShowPanels(map: false, vehicle: false, upgrade: true);

    private void ShowPanels(bool map, bool vehicle, bool upgrade)
    {
        mapPanel?.SetActive(map);
        vehiclePanel?.SetActive(vehicle);
        upgradeCarPanel?.SetActive(upgrade);
    }

    public void UpdateCoin()
    {
        if (coinText is not null) coinText.Text = NumberText.Of(Keys.Coins.Read(Engine.Prefs));
    }

    /// <summary>Pays <paramref name="_value"/> coins. The caller has checked the balance; this does not.</summary>
    public void ChangeCoin(int _value)
    {
        var prefs = Engine.Prefs;
        var balance = IntKey.SaturatingAdd(Keys.Coins.Read(prefs), -_value);
        Keys.Coins.Write(prefs, balance);
        if (coinText is not null) coinText.Text = NumberText.Of(balance);
    }

    public void OpenPurchase() => purchasePanel?.SetActive(true);

    /// <summary>Opens the not-enough-coins card with its line saying what <paramref name="price"/> needs beyond the balance.</summary>
    public void OpenPurchase(int price) => CoinShortfall.Open(purchasePanel, price, Keys.Coins.Read(Engine.Prefs));

    public void ClosePurchase() => purchasePanel?.SetActive(false);

    public void SettingPanel()
    {
        purchasePanel?.SetActive(false);
        settingPanel?.SetActive(true);
    }

    /// <summary>Closes the settings card and shows on the music and sound buttons the volumes it may have changed.</summary>
    public void CloseSetting()
    {
        settingPanel?.SetActive(false);
        LoadMusicAndSound();
    }

    /// <summary>An absent volume counts as on and is written 1.0; below 1.0 (a slider's 0.74, say) shows as off.</summary>
    public void LoadMusicAndSound()
    {
        var prefs = Engine.Prefs;
        if (!Keys.MusicVolume.Exists(prefs))
        {
            Keys.MusicVolume.Write(prefs, OnVolume);
            ShowMusic(true);
        }
        else
        {
            ShowMusic(Keys.MusicVolume.Read(prefs) >= OnVolume);
        }

        if (!Keys.EngineVolume.Exists(prefs))
        {
            Keys.EngineVolume.Write(prefs, OnVolume);
            ShowSound(true);
        }
        else
        {
            ShowSound(Keys.EngineVolume.Read(prefs) >= OnVolume);
        }

        PlayerSettings.ApplyVolumes(Engine);
    }

    public void ToggleMusic()
    {
        var on = !IsOn(Keys.MusicVolume);
        Keys.MusicVolume.Write(Engine.Prefs, on ? OnVolume : 0f);
        ShowMusic(on);
        PlayerSettings.ApplyVolumes(Engine);
    }

    /// <summary>Switches the engine sounds (of the races, and of the car behind the hub's panels) fully on or off.</summary>
    public void ToggleSound()
    {
        var on = !IsOn(Keys.EngineVolume);
        Keys.EngineVolume.Write(Engine.Prefs, on ? OnVolume : 0f);
        ShowSound(on);
        PlayerSettings.ApplyVolumes(Engine);
    }

    private bool IsOn(FloatKey key) => key.Exists(Engine.Prefs) && key.Read(Engine.Prefs) >= OnVolume;

    private void ShowMusic(bool on)
    {
        if (musicImage is not null) musicImage.Sprite = on ? musicOn : musicOff;
        if (mainMusic is not null) mainMusic.Mute = !on;
    }

    private void ShowSound(bool on)
    {
        if (soundImage is not null) soundImage.Sprite = on ? soundOn : soundOff;
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[IntroSteps + 1];
        for (var i = 0; i <= IntroSteps; i++) texts[i] = NumberText.Of(i) + "%";
        return texts;
    }
}
