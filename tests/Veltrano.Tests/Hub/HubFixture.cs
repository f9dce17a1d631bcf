using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Menu;

namespace Veltrano.Tests.Hub;

/// <summary>
/// A headless engine with the real home hub, the ad objects put up first as the boot scene does, and stand-ins for
/// the main page and the level scenes. Unless a test says otherwise the first-run defaults count as written, so the
/// store holds only what the test puts there.
/// </summary>
internal sealed class HubFixture : MenuFixture
{
    public const string MainPageStandIn = "MainPageStandIn";

    public HubFixture() : base(seed: 5)
    {
        Engine.Scenes.Register(MainMenuScene.Name, scene => MainMenuScene.Build(scene, Settings));
        Engine.Scenes.Register(MainMenuScene.PreviousScene, scene => scene.CreateObject(MainPageStandIn));
        RegisterLevelStandIns();

        StartAds();
    }

    public HomeManager Hub => HomeManager._homeManager ?? throw new InvalidOperationException("no hub");

    public MapSelector Levels => Find("MapPanel").GetComponent<MapSelector>()!;

    public MapSelector Vehicles => Find("VehiclePanel").GetComponent<MapSelector>()!;

    public UpgradeCar Upgrades => Find("UpgradeCarPanel").GetComponent<UpgradeCar>()!;

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public bool PurchaseOpen => Shown("PurchasePanel");

    /// <summary>
    /// Arrives at the hub with <paramref name="coins"/> (none written when 0) and lets its one reload happen;
    /// <paramref name="waitIntro"/> also waits out the intro panel.
    /// </summary>
    public HubFixture Open(int coins = 0, bool firstRunDone = true, bool waitIntro = true)
    {
        if (firstRunDone) Keys.FirstRun.Write(Prefs, StoredCodes.FirstRunDone);
        if (coins != 0) Keys.Coins.Write(Prefs, coins);
        Assert.True(Engine.Scenes.LoadScene(MainMenuScene.Name));
        Frames(3);
        if (waitIntro) Frames(HomeManager.IntroSteps * 3 + 30); // 0.05 s a step, three frames at 60 a second
        return this;
    }

    public UiText Text(string name) => Find(name).GetComponent<UiText>()!;

    public bool Enabled(string name) => Find(name).GetComponent<UiElement>()!.Enabled;
}
