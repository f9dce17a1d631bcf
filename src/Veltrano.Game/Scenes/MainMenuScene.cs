using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Main_Menu", the home hub of the career: the level list, the vehicle list and the upgrade panel (one shows at a
/// time; the lists have tabs, the upgrades are reached by choosing a vehicle), the coin badge, music, sound and settings buttons, the not-enough-coins card and the settings
/// card, and behind it all a demonstration car that drives along the ground at the foot of the screen. On the first
/// visit of a game process an intro panel counts to 100% first. Back (or Escape) steps back a panel, and from the
/// level list to the main page.
/// </summary>
public static class MainMenuScene
{
    public const string Name = GameScenes.MainMenu;

    /// <summary>Where Back leads from the level list.</summary>
    public const string PreviousScene = GameScenes.MainPage;

    public static void Build(Scene scene, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AdServicesBuild.AddSceneServices(scene);
        var canvas = MenuChrome.Backdrop(scene, out var camera, sky: false);
        HubWorld.Build(scene, camera);

        var hub = scene.CreateObject("HomeManager").AddComponent<HomeManager>();
        hub.coinText = MenuChrome.CoinBadge(scene, canvas);
        var tools = scene.CreateObject("MenuTools").AddComponent<MenuTools>();
        tools.startScore = Economy.StartCoins;
        tools.developerKeys = settings.DeveloperKeys;
        tools.CoinsTXT = hub.coinText;
        var music = SceneSounds.Add(tools.SceneObject, SoundSynth.MenuMusic(), 0.45f);
        music.Loop = true;
        music.Group = PlayerSettings.MusicGroup;
        music.PlayOnAwake = true;
        tools.manuMusic = music.SceneObject;
        hub.mainMusic = music;

        // Panels first, then the top bar, then the cards and the intro, so each draws over what came before.
        var (mapPanel, levels) = HubLevelPanel.Build(scene, canvas);
        var (vehiclePanel, vehicles) = HubVehiclePanel.Build(scene, canvas);
        var (upgradePanel, upgrades) = HubUpgradePanel.Build(scene, canvas);
        hub.mapPanel = mapPanel;
        hub.vehiclePanel = vehiclePanel;
        hub.upgradeCarPanel = upgradePanel;
        vehiclePanel.SetActive(false);
        upgradePanel.SetActive(false);
        var backButton = BuildTopBar(scene, canvas, hub);

        var (purchase, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "PurchasePanel", Economy.WatchCoins);
        WatchCoinsCard.Wire(watch, purchase, _ => hub.UpdateCoin());
        hub.purchasePanel = purchase;
        levels.purchasePanel = purchase;
        vehicles.purchasePanel = purchase;
        hub.settingPanel = SettingsPanel.Build(scene, canvas, settings, hub.CloseSetting).Card;
        var (loading, bar) = MenuChrome.LoadingCard(scene, canvas, "Loading");
        loading.GetComponentInChildren<UiText>(includeInactive: true)!.Text = "Loading the level";
        loading.AddComponent<LevelLoadBar>().Set(upgrades, bar);
        upgrades.loading = loading;
        BuildIntro(scene, canvas, hub);

        var home = scene.CreateObject("BackToMainPage").AddComponent<Load_Scene>();
        home.scene_string = PreviousScene;
        Action back = () =>
        {
            if (hub.loadingPanel!.ActiveSelf || loading.ActiveSelf) return; // nothing to go back to while these cover the hub
            if (hub.settingPanel!.ActiveSelf) hub.CloseSetting(); // as its Close button does, so the hub's buttons catch up
            else if (upgradePanel.ActiveSelf) hub.OpenVehiclePanel();
            else if (vehiclePanel.ActiveSelf) hub.OpenMapPanel();
            else home.OnCheckLoad();
        };
        backButton.AddListener(back);
        MenuChrome.BackKey(scene, back, purchase);
    }

    /// <summary>Back, the music, sound and settings buttons, and the two lists' tabs.</summary>
    private static UiButton BuildTopBar(Scene scene, SceneObject canvas, HomeManager hub)
    {
        var back = MenuChrome.BackButton(scene, canvas);
        hub.musicOn = HubArt.MusicOn();
        hub.musicOff = HubArt.MusicOff();
        hub.soundOn = HubArt.SoundOn();
        hub.soundOff = HubArt.SoundOff();
        var musicButton = UiBuild.Button(scene, canvas, "MusicButton", UiPlace.TopLeft(24, 100, 64, 64), null, colour: Rgba.White, sprite: hub.musicOn);
        musicButton.AddListener(hub.ToggleMusic);
        hub.musicImage = musicButton.TargetImage;
        var soundButton = UiBuild.Button(scene, canvas, "SoundButton", UiPlace.TopLeft(100, 100, 64, 64), null, colour: Rgba.White, sprite: hub.soundOn);
        soundButton.AddListener(hub.ToggleSound);
        hub.soundImage = soundButton.TargetImage;
        UiBuild.Button(scene, canvas, "SettingsButton", UiPlace.TopLeft(176, 100, 124, 64), "Settings", 24f, MenuChrome.Grey)
            .AddListener(hub.SettingPanel);
        var browse = scene.CreateObject("ToItemBrowser").AddComponent<Load_Scene>();
        browse.scene_string = GameScenes.ItemBrowser;
        UiBuild.Button(scene, canvas, "BrowseButton", UiPlace.At(new(1, 0), -200, 100, 160, 64), "Browse", 26f, MenuChrome.Grey)
            .AddListener(browse.OnCheckLoad);
        // The item lists: the same levels and vehicles as scrolling rows, then an upgrade screen with every kind at once.
        var lists = scene.CreateObject("ToItemLists").AddComponent<Load_Scene>();
        lists.scene_string = ItemListsScene.Name;
        UiBuild.Button(scene, canvas, "ListsButton", UiPlace.At(new(1, 0), -24, 100, 160, 64), "Lists", 26f, MenuChrome.Grey)
            .AddListener(lists.OnCheckLoad);

        (string Name, string Label, Action Open)[] tabs =
        [
            ("LevelsTab", "Levels", hub.OpenMapPanel),
            ("VehiclesTab", "Vehicles", hub.OpenVehiclePanel),
        ];
        // No tab leads to the upgrades: they are reached by choosing a vehicle, so the vehicle upgraded and raced is
        // always one this list has open (the garage of the track list owns vehicles by keys of its own).
        for (var i = 0; i < tabs.Length; i++)
            UiBuild.Button(scene, canvas, tabs[i].Name, HubPlace.FromTop(104, 200, 60, (i - 0.5f) * 220f), tabs[i].Label, 30f, MenuChrome.Blue)
                .AddListener(tabs[i].Open);
        return back;
    }

    /// <summary>The intro panel: a full-screen shade with the game's name and the percentage the hub counts up.</summary>
    private static void BuildIntro(Scene scene, SceneObject canvas, HomeManager hub)
    {
        var panel = UiBuild.Element(scene, canvas, "LoadingPanel", UiPlace.Full);
        UiBuild.Blocker(scene, panel, "Shade", Rgba.FromHex(0x0B1226, 250));
        UiBuild.Text(scene, panel, "IntroTitle", UiPlace.Centered(0, -60, 900, 90), "Career", 80f, MenuChrome.Gold);
        UiBuild.Text(scene, panel, "IntroLine", UiPlace.Centered(0, 20, 900, 40), "Win races, earn coins, upgrade, go further", 30f, MenuChrome.Body);
        hub._progressingText = UiBuild.Text(scene, panel, "ProgressText", UiPlace.Centered(0, 100, 300, 60), "0%", 48f, Rgba.White);
        hub.loadingPanel = panel;
    }
}
