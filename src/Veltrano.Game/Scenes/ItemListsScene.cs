using System.Globalization;
using Veltrano.Engine.Core;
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
        UiBuild.Text(scene, upgradePanel, "UpgradeTitle", UiPlace.TopLeft(0, MenuChrome.BelowBanner + 5 - HubPlace.PanelTop, HubPlace.PanelWidth, 70),
            "Upgrade and race", 56f, MenuChrome.Gold);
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
        Action stepBack = () =>
        {
            if (loading.ActiveSelf) return; // the race is on its way
            if (upgradePanel.ActiveSelf) ItemListRule.MoveOn(carPanel, upgradePanel);
            else if (carPanel.ActiveSelf) ItemListRule.MoveOn(levelPanel, carPanel);
            else home.OnCheckLoad();
        };
        back.AddListener(stepBack);
        MenuChrome.BackKey(scene, stepBack, shop);
    }

    private static (SceneObject Panel, LevelSelect List) LevelList(Scene scene, SceneObject canvas, UiText coins)
    {
        var count = CareerLevels.Count;
        var row = ItemListRow.Build(scene, canvas, "Level", "Choose a level", count);
        var list = row.Panel.AddComponent<LevelSelect>();
        list.CoinsTXT = coins;
        list.priceList = CareerLevels.All.Select(level => level.Price).ToArray();
        list.levelTexts = new UiText?[count];
        list.locks = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var card = ItemListCard.Build(scene, row.Content, "LevelEntry", i, i * ItemListRow.Step, LevelPreview.Of(i),
                CareerLevels.All[i].DisplayName, "Level " + (i + 1) + ": ready to race");
            list.levelTexts[i] = card.Price;
            list.locks[i] = card.Lock;
            Entry(card.Root, row.Centre, i).levelSelect = list;
        }

        row.ActionLabel.current = () => list.id;
        row.ActionLabel.isOpen = list.IsOpen;
        row.ActionLabel.buyTexts = BuyTexts(list.priceList);
        // The action passes the centred entry, the one the player sees.
        row.Action.AddListener(() => list.Buy(list.id));
        return (row.Panel, list);
    }

    private static (SceneObject Panel, CarSelect List) CarList(Scene scene, SceneObject canvas, UiText coins)
    {
        var count = VehicleCatalog.Count;
        var row = ItemListRow.Build(scene, canvas, "Car", "Choose a vehicle", count);
        var list = row.Panel.AddComponent<CarSelect>();
        list.CoinsTXT = coins;
        list.priceList = Enumerable.Range(0, count).Select(v => CareerPrices.For(v).Price).ToArray();
        list.levelTexts = new UiText?[count];
        list.locks = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var model = VehicleCatalog.All[i];
            var card = ItemListCard.Build(scene, row.Content, "CarEntry", i, i * ItemListRow.Step, VehicleArt.Showroom(model.Stats),
                model.DisplayName, "In your garage");
            card.Price.Text = list.priceList[i].ToString(CultureInfo.InvariantCulture);
            list.levelTexts[i] = card.Price;
            list.locks[i] = card.Lock;
            Entry(card.Root, row.Centre, i).carSelect = list;
        }

        row.ActionLabel.current = () => list.id;
        row.ActionLabel.isOpen = list.IsOwned;
        row.ActionLabel.buyTexts = BuyTexts(list.priceList);
        // Buying tests the centred vehicle but chooses the one it is given: the centred one, so a player who sees an
        // owned vehicle in the middle always moves on with that vehicle.
        row.Action.AddListener(() => list.Buy(list.id));
        row.Panel.AddComponent<ItemListStart>().Set(row.View, () => Keys.SelectedCar.Read(list.Engine.Prefs));
        return (row.Panel, list);
    }

    private static CurrentSelected Entry(SceneObject card, SceneObject centre, int index)
    {
        var entry = card.AddComponent<CurrentSelected>();
        entry.id = index;
        entry.centerPoint = centre;
        return entry;
    }

    private static string[] BuyTexts(int[] prices) =>
        prices.Select(price => string.Create(CultureInfo.InvariantCulture, $"Buy: {price} coins")).ToArray();

    /// <summary>The not-enough-coins card; its watch button brings the coins and refreshes the badge.</summary>
    private static SceneObject ShopCard(Scene scene, SceneObject canvas, UiText coins)
    {
        var (shop, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "ShopPanel", Economy.WatchCoins);
        var watcher = watch.SceneObject.AddComponent<WatchForCoins>();
        watch.AddListener(watcher.Watch);
        watcher.OnWatched.AddListener(() =>
        {
            Keys.Coins.Add(watcher.Engine.Prefs, Economy.WatchCoins);
            coins.Text = Keys.Coins.Read(watcher.Engine.Prefs).ToString(CultureInfo.InvariantCulture);
            shop.SetActive(false);
        });
        return shop;
    }
}
