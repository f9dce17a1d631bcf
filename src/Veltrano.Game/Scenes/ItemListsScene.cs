using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Item_Lists", reached from the home hub's Lists button: a scrolling level list, then a scrolling vehicle list,
/// then the all-kinds upgrade screen whose Start race loads the chosen level. Levels and vehicles are those of the
/// hub, at the hub's prices, but owned by the item lists' own code (3 under "Level"/"Car" + n). Back or Escape steps
/// back a screen, and from the level list to the hub.
/// </summary>
public static class ItemListsScene
{
    public const string Name = GameScenes.ItemLists;

    /// <summary>Where Back leads from the level list.</summary>
    public const string PreviousScene = GameScenes.MainMenu;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AdServicesBuild.AddSceneServices(scene);
        var canvas = MenuChrome.Backdrop(scene);
        var coins = MenuChrome.CoinBadge(scene, canvas);
        canvas.AddComponent<CoinBalanceLabel>().label = coins;

        var (levelPanel, levels) = LevelList(scene, canvas, coins);
        var (carPanel, cars) = CarList(scene, canvas, coins);
        var (upgradePanel, upgrades) = UpgradeScreen.Build(scene, canvas);
        upgrades.CoinsTXT = coins;
        levels.nextMenu = carPanel;
        levels.currentMenu = levelPanel;
        cars.nextMenu = upgradePanel;
        cars.currentMenu = carPanel;
        carPanel.SetActive(false);
        var back = MenuChrome.BackButton(scene, canvas);

        var shop = ShopCard(scene, canvas, coins);
        levels.shop = shop;
        cars.shop = shop;
        upgrades.Shop = shop;
        var loading = UpgradeScreen.LoadingCard(scene, canvas, upgrades);

        var home = scene.CreateObject("BackToHub").AddComponent<Load_Scene>();
        home.scene_string = PreviousScene;
        var stepBack = PanelSteps.Back([levelPanel, carPanel, upgradePanel], loading, home.OnCheckLoad);
        back.AddListener(stepBack);
        MenuChrome.BackKey(scene, stepBack, shop);
    }

    private static (SceneObject Panel, LevelSelect List) LevelList(Scene scene, SceneObject canvas, UiText coins)
    {
        var (row, list) = Row<LevelSelect>(scene, canvas, coins, "Level", "Choose a level", CareerLevels.Prices(),
            i => (LevelPreview.Of(i), CareerLevels.All[i].DisplayName, "Level " + (i + 1) + ": ready to race"), (entry, levels) => entry.levelSelect = levels);
        Wire(row, list, list.Buy);
        return (row.Panel, list);
    }

    private static (SceneObject Panel, CarSelect List) CarList(Scene scene, SceneObject canvas, UiText coins)
    {
        var (row, list) = Row<CarSelect>(scene, canvas, coins, "Car", "Choose a vehicle", CareerPrices.VehiclePrices(),
            i => (VehicleArt.Showroom(VehicleCatalog.All[i].Stats), VehicleCatalog.All[i].DisplayName, "In your garage"), (entry, cars) => entry.carSelect = cars);
        // Buying tests the centred vehicle but chooses the one it is given: the centred one, so a player who sees an
        // owned vehicle in the middle always moves on with that vehicle.
        Wire(row, list, list.Buy);
        row.Panel.AddComponent<ItemListStart>().Set(row.View, () => Keys.SelectedCar.Read(list.Engine.Prefs));
        return (row.Panel, list);
    }

    /// <summary>A list's screen: its row of cards at <paramref name="prices"/>, each card reporting to the list when centred.</summary>
    private static (ItemListRow.Parts Row, T List) Row<T>(Scene scene, SceneObject canvas, UiText coins, string name, string title, int[] prices,
        Func<int, (Sprite Picture, string Title, string OpenLine)> entry, Action<CurrentSelected, T> report) where T : ScrollingItemList, new()
    {
        var count = prices.Length;
        var row = ItemListRow.Build(scene, canvas, name, title, count);
        var list = row.Panel.AddComponent<T>();
        list.CoinsTXT = coins;
        list.priceList = prices;
        list.levelTexts = new UiText?[count];
        list.locks = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var (picture, entryTitle, openLine) = entry(i);
            var card = ItemListCard.Build(scene, row.Content, name + "Entry", i, i * ItemListRow.Step, picture, entryTitle, openLine);
            card.Price.Text = prices[i].ToString(CultureInfo.InvariantCulture);
            list.levelTexts[i] = card.Price;
            list.locks[i] = card.Lock;
            var selected = card.Root.AddComponent<CurrentSelected>();
            selected.id = i;
            selected.centerPoint = row.Centre;
            report(selected, list);
        }

        return (row, list);
    }

    /// <summary>The button under the row: its label follows the centred entry, and pressing it passes that entry to <paramref name="buy"/>.</summary>
    private static void Wire(ItemListRow.Parts row, ScrollingItemList list, Action<int> buy)
    {
        row.ActionLabel.current = () => list.id;
        row.ActionLabel.isOpen = list.IsOpen;
        row.ActionLabel.buyTexts = BuyTexts(list.priceList);
        row.Action.AddListener(() => buy(list.id));
    }

    private static string[] BuyTexts(int[] prices) =>
        prices.Select(price => string.Create(CultureInfo.InvariantCulture, $"Buy: {price} coins")).ToArray();

    /// <summary>The not-enough-coins card; its watch button brings the coins and refreshes the badge.</summary>
    private static SceneObject ShopCard(Scene scene, SceneObject canvas, UiText coins)
    {
        var (shop, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "ShopPanel", Economy.WatchCoins);
        WatchCoinsCard.Wire(watch, shop, balance => coins.Text = NumberText.Of(balance));
        return shop;
    }
}
