using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Item_Browser", reached from the home hub's Browse button: the levels one at a time, then (choosing one) the
/// vehicles one at a time, then (choosing one) the upgrades, whose start loads the chosen level. Back or Escape steps
/// back the same way, and from the levels to the hub. The prices are the hub's, so both agree on what a thing costs.
/// </summary>
public static class ItemBrowserScene
{
    public const string Name = GameScenes.ItemBrowser;

    /// <summary>Where Back leads from the level browser.</summary>
    public const string PreviousScene = GameScenes.MainMenu;

    public static void Build(Scene scene, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AdServicesBuild.AddSceneServices(scene);
        MenuChrome.Backdrop(scene);
        // The browsers take the arrow keys themselves, so their canvas has no keyboard focus; the cards and the
        // upgrades go on one above it that has.
        var browserCanvas = UiBuild.Canvas(scene, "BrowserCanvas", sortingOrder: 1);
        var cardCanvas = UiBuild.Canvas(scene, "CardCanvas", sortingOrder: 2, keyboard: true);
        var coins = MenuChrome.CoinBadge(scene, browserCanvas);
        var backButton = MenuChrome.BackButton(scene, browserCanvas);

        // The upgrades first on their canvas, then the cards, so the cards draw over them.
        var (upgrades, upgrade) = UpgradeScreen.Build(scene, cardCanvas);
        upgrade.CoinsTXT = coins;
        var (shop, watch) = MenuChrome.NotEnoughCoins(scene, cardCanvas, "ShopOffer", Economy.WatchCoins);
        upgrade.Shop = shop;
        var loading = UpgradeScreen.LoadingCard(scene, cardCanvas, upgrade);
        var levels = ItemBrowserPanel.Build(scene, browserCanvas, LevelContents(), coins, shop);
        var vehicles = ItemBrowserPanel.Build(scene, browserCanvas, VehicleContents(), coins, shop);
        levels.nextMen = vehicles.SceneObject;
        vehicles.SceneObject.SetActive(false);
        vehicles.nextMen = upgrades;

        WatchCoinsCard.Wire(watch, shop, _ => levels.ShowCoins()); // the browsers and the upgrades share the badge

        var keys = scene.CreateObject("BrowserKeys").AddComponent<ItemBrowserKeys>();
        keys.browsers = [levels, vehicles];
        keys.cards = [shop, loading];

        var home = scene.CreateObject("BackToHub").AddComponent<Load_Scene>();
        home.scene_string = PreviousScene;
        var back = PanelSteps.Back([levels.SceneObject, vehicles.SceneObject, upgrades], loading, home.OnCheckLoad);
        backButton.AddListener(back);
        MenuChrome.BackKey(scene, back, shop);
    }

    private static ItemBrowserPanel.Contents LevelContents()
    {
        var count = CareerLevels.Count;
        return new("LevelBrowser", ItemType.Level, "Choose a level",
            [.. Enumerable.Range(0, count).Select(LevelPreview.Of)],
            [.. Enumerable.Range(0, count).Select(n => "Level " + (n + 1) + ": " + CareerLevels.All[n].DisplayName)],
            CareerLevels.Prices());
    }

    private static ItemBrowserPanel.Contents VehicleContents()
    {
        var count = VehicleCatalog.Count;
        return new("VehicleBrowser", ItemType.Car, "Choose a vehicle",
            [.. Enumerable.Range(0, count).Select(BrowserArt.Vehicle)],
            [.. VehicleCatalog.All.Select(v => v.DisplayName)],
            CareerPrices.VehiclePrices());
    }
}
