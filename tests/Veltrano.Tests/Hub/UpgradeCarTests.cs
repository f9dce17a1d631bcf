/*
 * Buys upgrade steps and checks each result twice, in the stored keys and in the texts on screen.
 * The rule tests go through OpenSmallPanel, which fills the shared _panel and _hub fields while
 * its scene is built on the shared _engine. The tests of the real hub make a HubFixture or
 * MenuFixture with its own engine and store, and leave the shared engine idle. In both settings
 * the stored values are written before the scene is loaded, so that the panel meets them when it
 * starts.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;
using Veltrano.Game;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Menu;

namespace Veltrano.Tests.Hub;

/// <summary>
/// The hub's upgrade panel (<c>UpgradeCar</c>): its rule on a small panel whose engine has three prices and whose fuel
/// has none, and its place in the real "Main_Menu" scene.
/// </summary>
public sealed class UpgradeCarTests : IDisposable
{
    /// <summary>
    /// The index is the level already reached: at level 1 the next step costs 250. Three prices
    /// therefore give levels 0 to 3, and level 3 has no next price.
    /// </summary>
    private static readonly int[] ThreePrices = [100, 250, 400];
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the coins or levels
    /// another one stored.
    /// </summary>
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(), new GameLog(console: null));
    /// <summary>
    /// Set by the scene callback in OpenSmallPanel, as is _hub, so neither may be used before that
    /// method has run.
    /// </summary>
    private UpgradeCar _panel = null!;
    private HomeManager _hub = null!;

    public void Dispose() => _engine.Dispose();

    private PreferenceStore Prefs => _engine.Prefs;

    /// <summary>
    /// Builds only the objects these tests read, wires them by hand and returns the panel after its
    /// first frame. The vehicle number picks which stored level keys the purchases go to.
    /// </summary>
    private UpgradeCar OpenSmallPanel(int coins, int vehicle = 0)
    {
        Keys.Coins.Write(Prefs, coins);
        Keys.SelectedCar.Write(Prefs, vehicle);
        _engine.Scenes.Register("Panel", scene =>
        {
            _hub = scene.CreateObject("Hub").AddComponent<HomeManager>();
            _hub.coinText = scene.CreateObject("Coins").AddComponent<UiText>();
            _hub.purchasePanel = scene.CreateObject("Purchase");
            _hub.purchasePanel.AddComponent<CoinShortfall>().line = scene.CreateObject("Shortfall").AddComponent<UiText>();
            // Starts hidden, so a later ActiveSelf of true shows that a purchase was turned down
            // for lack of coins.
            _hub.purchasePanel.SetActive(false);
            _panel = scene.CreateObject("Upgrades").AddComponent<UpgradeCar>();
            _panel.priceText = scene.CreateObject("Price").AddComponent<UiText>();
            _panel.headText = scene.CreateObject("Head").AddComponent<UiText>();
            _panel.contentText = scene.CreateObject("Content").AddComponent<UiText>();
            // Ordered by UpgradeKind, because the tests pick items by number: 0 engine, 1
            // suspension, 2 the speed one, 3 fuel.
            _panel._item = new UpgradeItem[UpgradeCar.Kinds];
            for (var i = 0; i < UpgradeCar.Kinds; i++)
            {
                _panel._item[i] = new UpgradeItem
                {
                    levelInfo = scene.CreateObject("Level" + i).AddComponent<UiText>(),
                    _border = scene.CreateObject("Border" + i).AddComponent<UiImage>(),
                    price = i == (int)UpgradeKind.Fuel ? [] : ThreePrices,
                    _content = "kind " + i,
                };
            }
        });
        _engine.Scenes.LoadScene("Panel");
        // The load is followed by one frame, so the tests find the labels already filled in.
        _engine.Tick(1 / 60.0);
        return _panel;
    }

    [Fact]
    public void Each_step_costs_the_price_shown_until_the_last_and_after_Completed_nothing_more_is_charged()
    {
        // Vehicle 3 rather than the default 0, so that a level stored under the wrong vehicle
        // would be noticed.
        var panel = OpenSmallPanel(coins: 1000, vehicle: 3);
        var label = panel._item[0].levelInfo!;
        Assert.Equal("Level: 0 / 3", label.Text);
        Assert.Equal("Upgrade cost : 100 coins", panel.priceText!.Text);
        Assert.Equal("kind 0", panel.contentText!.Text);

        (int Coins, string Level, string Price)[] after =
        [
            (900, "Level: 1 / 3", "Upgrade cost : 250 coins"),
            (650, "Level: 2 / 3", "Upgrade cost : 400 coins"),
            (250, "Level: 3 / 3", "Completed"),
            (250, "Level: 3 / 3", "Completed"),
        ];
        // The coins go 1000 - 100 = 900, then - 250 = 650, then - 400 = 250. The fourth press
        // finds level 3 of 3 and must change nothing, which is why the last two rows are equal.
        for (var step = 0; step < after.Length; step++)
        {
            panel.Upgrade();
            Assert.Equal(after[step].Coins, Keys.Coins.Read(Prefs));
            Assert.Equal(after[step].Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), _hub.coinText!.Text);
            Assert.Equal(after[step].Level, label.Text);
            Assert.Equal(after[step].Price, panel.priceText.Text);
        }

        Assert.Equal(3, Keys.Engine(3).Read(Prefs));
        Assert.False(Keys.Engine(0).Exists(Prefs));
        // Pressing at the last level is not a shortfall, so the hub's card must stay closed even
        // though nothing was bought.
        Assert.False(_hub.purchasePanel!.ActiveSelf);
        panel.SetChooseItem(0);
        Assert.Equal("Completed", panel.priceText.Text);
    }

    [Fact]
    public void A_kind_without_prices_is_complete_from_the_start_and_cannot_be_bought()
    {
        var panel = OpenSmallPanel(coins: 1000);
        // With an empty price list level 0 already equals the number of steps, which makes the
        // kind complete although nothing is stored for it.
        Assert.Equal("Level: 0 / 0", panel._item[3].levelInfo!.Text);
        panel.FuelUpgrade();
        Assert.Equal("Completed", panel.priceText!.Text);
        Assert.Equal(3, panel._type);
        Assert.Equal(1000, Keys.Coins.Read(Prefs));
        Assert.False(Keys.Fuel(0).Exists(Prefs));
    }

    [Theory]
    [InlineData(100, true)] // exactly the price: bought, nothing left
    [InlineData(99, false)] // one coin short: the hub's card, nothing stored
    public void A_step_is_bought_only_when_the_coins_reach_its_price(int coins, bool bought)
    {
        var panel = OpenSmallPanel(coins);
        panel.SetChooseItem(1);
        panel.Upgrade();
        // Exactly 100 coins leave 100 - 100 = 0, while 99 stay untouched.
        Assert.Equal(bought ? 0 : 99, Keys.Coins.Read(Prefs));
        Assert.Equal(bought ? 1 : 0, Keys.Suspension(0).Read(Prefs));
        // Reading the level gives 0 both for a missing key and for a stored 0, so only Exists
        // shows that the refused purchase wrote nothing.
        Assert.Equal(bought, Keys.Suspension(0).Exists(Prefs));
        Assert.Equal(!bought, _hub.purchasePanel!.ActiveSelf);
        // The shortfall is 100 - 99 = 1. After a purchase the line is still empty, because the
        // card was never filled in.
        Assert.Equal(bought ? "" : "It costs 100 coins: you need 1 more.", _hub.purchasePanel.GetComponent<CoinShortfall>()!.line!.Text);
    }

    [Fact]
    public void Selecting_an_item_marks_its_border_and_shows_its_heading_with_the_speed_one_reading_Upgrade_Tired()
    {
        var panel = OpenSmallPanel(coins: 0);
        // Two separate sprites are needed because the borders are compared by reference. They are
        // set after the panel has opened, so borders are checked only after a SetChooseItem call.
        panel._select = new Veltrano.Engine.Rendering.Sprite("sel", new Veltrano.Engine.Rendering.PixelImage("sel", 1, 1));
        panel._unSelect = new Veltrano.Engine.Rendering.Sprite("unsel", new Veltrano.Engine.Rendering.PixelImage("unsel", 1, 1));
        string[] headings = ["Upgrade Engine", "Upgrade Suspension", "Upgrade Tired", "Upgrade Fuel"];
        for (var i = 0; i < UpgradeCar.Kinds; i++)
        {
            panel.SetChooseItem(i);
            Assert.Equal(headings[i], panel.headText!.Text);
            // Looks at the whole row after each choice, so a border left marked from the choice
            // before would fail.
            for (var j = 0; j < UpgradeCar.Kinds; j++) Assert.Same(j == i ? panel._select : panel._unSelect, panel._item[j]._border!.Sprite);
        }
    }

    [Fact]
    public void In_the_hub_the_panel_opens_on_the_engine_price_of_the_chosen_vehicle_and_follows_a_later_choice()
    {
        using var f = new HubFixture();
        Keys.SelectedCar.Write(f.Prefs, 2);
        // Vehicle 3 has to be unlocked before the hub opens, since the test later chooses it by
        // its card.
        Keys.Car(3).Write(f.Prefs, StoredCodes.UnlockedInMapOnly);
        f.Open(coins: 5000);
        f.Hub.OpenUpgradeVehiclePanel();
        f.Frames(1);
        Assert.Equal($"Upgrade cost : {CareerPrices.All[2].Engine[0]} coins", f.Text("PriceText").Text);
        Assert.Equal("Upgrade Engine", f.Text("HeadText").Text);
        // The gain is the difference between neighbouring table entries, shown as a whole number:
        // entries of 100 and 112.4 would read "+12 engine power".
        var pickup = VehicleCatalog.All[2].Upgrades;
        Assert.Equal(UpgradeTexts.Description(UpgradeKind.Engine) + $"\nEach step: +{pickup.Engine[1] - pickup.Engine[0]:0} engine power.",
            f.Text("ContentText").Text);
        Assert.Equal("Ranch Pickup on Green Meadows", f.Text("ChoiceText").Text);

        // Back to the list for another vehicle: the panel shows and upgrades that one, not the one shown before.
        f.Click("VehiclesTab");
        f.Click("VehicleCard3");
        f.Frames(1);
        f.Click("UpgradeButton");
        // One step must land on vehicle 3 alone: its first price is charged and its second is
        // shown next, while vehicle 2 still has no stored level.
        Assert.Equal(1, Keys.Engine(3).Read(f.Prefs));
        Assert.False(Keys.Engine(2).Exists(f.Prefs));
        Assert.Equal(5000 - CareerPrices.All[3].Engine[0], f.Coins);
        Assert.Equal($"Upgrade cost : {CareerPrices.All[3].Engine[1]} coins", f.Text("PriceText").Text);
        Assert.Equal(UpgradeTexts.Description(UpgradeKind.Engine, VehicleCatalog.All[3].Upgrades), f.Text("ContentText").Text);
    }

    [Fact]
    public void Start_loads_the_scene_of_the_stored_level_behind_the_loading_card()
    {
        using var f = new HubFixture();
        Keys.SelectedLevel.Write(f.Prefs, 4);
        f.Open();
        f.Hub.OpenUpgradeVehiclePanel();
        f.Frames(1);
        Assert.True(f.Click("StartButton"));
        // The card has to be up right after the click. The level itself arrives some frames later,
        // so it is waited for.
        Assert.True(f.Shown("Loading"));
        Assert.True(f.RunUntil(() => f.ActiveScene == "Level4"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(99, 5)] // beyond the ladder: its last level
    public void A_damaged_stored_level_is_named_and_started_as_the_nearest_level_of_the_ladder(int stored, int level)
    {
        using var f = new HubFixture();
        Keys.SelectedLevel.Write(f.Prefs, stored);
        f.Open();
        f.Hub.OpenUpgradeVehiclePanel();
        f.Frames(1);
        Assert.EndsWith(" on " + CareerLevels.All[level].DisplayName, f.Text("ChoiceText").Text, StringComparison.Ordinal);
        Assert.True(f.Click("StartButton"));
        Assert.True(f.RunUntil(() => f.ActiveScene == "Level" + level));
        // The stored level is used both for the name and for the start, yet the log may hold only
        // one warning about it.
        var warning = Assert.Single(f.Lines, l => l.Message.Contains("'SelectedLevel'", StringComparison.Ordinal));
        Assert.EndsWith($"it reads as {level}.", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_negative_stored_upgrade_level_reads_as_0_and_its_first_step_is_charged_once()
    {
        // Written before the panel opens. Adding one to the raw -1 would store 0 and charge the
        // first step again; read as 0, it costs 100 once and stores 1.
        Keys.Engine(0).Write(Prefs, -1);
        var panel = OpenSmallPanel(coins: 1000);
        Assert.Equal("Level: 0 / 3", panel._item[0].levelInfo!.Text);

        panel.Upgrade();

        Assert.Equal(900, Keys.Coins.Read(Prefs));
        Assert.Equal(1, Keys.Engine(0).Read(Prefs));
        Assert.Equal("Level: 1 / 3", panel._item[0].levelInfo!.Text);
    }

    [Fact]
    public void Engine_and_speed_steps_bought_in_the_hub_raise_the_power_and_top_speed_of_the_next_race()
    {
        using var f = new MenuFixture(seed: 4);
        // Registers the game's own scenes, because the bought levels must be followed into a real
        // race.
        GameContent.Register(f.Engine, f.Settings);
        f.StartAds();
        Keys.FirstRun.Write(f.Prefs, StoredCodes.FirstRunDone);
        Keys.Coins.Write(f.Prefs, 100_000);
        Keys.Car(2).Write(f.Prefs, StoredCodes.UnlockedInMapOnly);
        f.Engine.Scenes.LoadScene(MainMenuScene.Name);
        f.Frames(3);
        f.Click("LevelCard0");
        f.Click("VehicleCard2");
        f.Frames(1);
        f.Click("UpgradeButton"); // the engine item is selected first
        f.Click("UpgradeButton");
        f.Click("UpgradeItem2");
        f.Click("UpgradeButton");
        Assert.Equal(2, Keys.Engine(2).Read(f.Prefs));
        Assert.Equal(1, Keys.Speed(2).Read(f.Prefs));

        f.Click("StartButton");
        Assert.True(f.RunUntil(() => f.ActiveScene == GameScenes.Level(0)));
        var raceStart = f.Engine.Time.GameTime;
        Assert.True(f.RunUntil(() => f.Engine.Time.GameTime > raceStart + 5.0)); // the cars get their race power at 4.6 s
        var car = StartPoint.instance!.playerCar!;

        // The race's own figures at the green light: its power and top speed, raised by what the levels add over 0
        // (a higher top speed also takes a faster-spinning wheel, in degrees per second).
        var tables = VehicleCatalog.All[2].Upgrades;
        // Table entries are totals per level, not gains per step, so one speed step is entry 1
        // minus entry 0 and two engine steps are entry 2 minus entry 0.
        var speedGain = tables.Speed[1] - tables.Speed[0];
        // Speed over radius gives radians per second, and 180 / π turns that into degrees. A gain
        // of 2 on a wheel of radius 0.5 is 4 rad/s, about 229 degrees per second.
        var spin = speedGain / VehicleCatalog.All[2].Stats.WheelRadius * (180f / MathF.PI);
        var own = VehicleCatalog.All[2].Stats;
        Assert.Equal(own.MotorPower + tables.Engine[2] - tables.Engine[0] + spin, car.powerTemp, 0.01f);
        Assert.Equal(own.MaxSpeed + speedGain, car.maxSpeed, 0.01f);
        // With flat tables the two equalities above would hold without any gain, so the tables
        // themselves must rise.
        Assert.True(tables.Engine[2] > tables.Engine[0] && tables.Speed[1] > tables.Speed[0]);
    }
}
