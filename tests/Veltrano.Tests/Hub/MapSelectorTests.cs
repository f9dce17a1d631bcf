/*
 * Exercises the level and vehicle lists by pressing their cards and reading back both the labels
 * and the preference store. A press on a locked card buys it if the coins reach the price, or else
 * opens the coins card; a press on an open card stores the choice and moves on to the next panel.
 * The last two tests look at the career tables and the registered scenes instead of the hub, so
 * they guard the data the lists are built from.
 */
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Hub;

/// <summary>The hub's level and vehicle lists (<c>MapSelector</c>) in the real "Main_Menu" scene, headless.</summary>
public sealed class MapSelectorTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static IntKey Level(int n) => Keys.Level(n);

    /// <summary>The vehicle list reads its entries when it is first shown.</summary>
    private void ShowVehicles()
    {
        Assert.True(_f.Click("VehiclesTab"));
        _f.Frames(1);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_stored_state_of_1_or_3_opens_an_entry_and_0_shows_its_lock_and_price(int state, bool locked)
    {
        // Entries 2 and 3 are used because the hub opens entry 0 by itself on arrival, which would
        // hide the effect of the stored state.
        Level(2).Write(_f.Prefs, state);
        Keys.Car(3).Write(_f.Prefs, state);
        _f.Open();

        Assert.Equal(locked, _f.Enabled("LevelLock2"));
        Assert.Equal(locked, _f.Enabled("MapPrice2"));
        // A level card shows either its price or its record, never both here, so the two flags
        // must be opposites.
        Assert.Equal(!locked, _f.Enabled("BestScore2"));
        ShowVehicles();
        Assert.Equal(locked, _f.Enabled("VehicleLock3"));
        Assert.Equal(locked, _f.Enabled("VehiclePrice3"));
        if (locked)
        {
            Assert.Equal($"Cost : {CareerLevels.All[2].Price} coins", _f.Text("MapPrice2").Text);
            Assert.Equal($"Cost : {CareerPrices.All[3].Price} coins", _f.Text("VehiclePrice3").Text);
        }
        else
        {
            Assert.Equal("Best : 0 m", _f.Text("BestScore2").Text);
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)] // the item lists need the 3 to see the starter as open
    [InlineData(1, 1)]
    public void The_first_level_and_vehicle_are_opened_at_start_without_turning_a_3_into_a_1(int? stored, int after)
    {
        // Null leaves the keys absent, and the start then writes 1. A stored 3 also counts as open
        // and must be left as it is.
        if (stored is { } s)
        {
            Level(0).Write(_f.Prefs, s);
            Keys.Car(0).Write(_f.Prefs, s);
        }

        _f.Open();
        Assert.Equal(after, Level(0).Read(_f.Prefs));
        Assert.Equal(after, Keys.Car(0).Read(_f.Prefs));
        Assert.False(_f.Enabled("LevelLock0"));
        ShowVehicles();
        Assert.False(_f.Enabled("VehicleLock0"));
    }

    [Fact]
    public void Buying_with_exactly_the_price_opens_the_entry_without_choosing_it_and_a_second_press_chooses_it()
    {
        var price = CareerLevels.All[1].Price;
        // The balance equals the price, which is the lowest amount that still buys; it must end at
        // 0.
        _f.Open(coins: price);
        Assert.True(_f.Click("LevelCard1"));

        Assert.Equal(0, _f.Coins);
        Assert.Equal("0", _f.Hub.coinText!.Text);
        Assert.Equal(1, Level(1).Read(_f.Prefs));
        Assert.False(_f.Enabled("LevelLock1"));
        Assert.Equal("Best : 0 m", _f.Text("BestScore1").Text);
        // Tests that the key is absent and not just that it has some value, since a read of an
        // absent key could look like a real choice.
        Assert.False(Keys.SelectedLevel.Exists(_f.Prefs));
        Assert.True(_f.Shown("MapPanel"));
        // The line is logged for a press on a locked card even when that press goes on to buy it.
        Assert.Contains(_f.Lines, l => l.Message == "map is locked : MapPanel");

        // The entry is now open, so the same card takes the other path: it stores the choice and
        // leads to the vehicles.
        Assert.True(_f.Click("LevelCard1"));
        Assert.Equal(1, Keys.SelectedLevel.Read(_f.Prefs));
        Assert.True(_f.Shown("VehiclePanel"));
        Assert.False(_f.Shown("MapPanel"));
    }

    [Fact]
    public void One_coin_short_opens_the_not_enough_coins_card_and_stores_nothing()
    {
        var price = CareerPrices.All[2].Price;
        _f.Open(coins: price - 1);
        ShowVehicles();
        // Taken after the hub and the list have started, because arrival itself writes to the
        // store. Comparing whole snapshots then shows that the refused press changed no key at
        // all, coins included.
        var before = _f.Prefs.Snapshot();
        Assert.True(_f.Click("VehicleCard2"));

        Assert.True(_f.PurchaseOpen);
        Assert.Equal($"It costs {price} coins: you need 1 more.", _f.Text("Shortfall").Text);
        Assert.Equal(before, _f.Prefs.Snapshot());
        Assert.True(_f.Enabled("VehicleLock2"));
    }

    [Fact]
    public void Choosing_an_open_vehicle_stores_it_and_moves_on_to_its_upgrades()
    {
        // Opened through the store and not bought, so the first press already chooses the vehicle.
        Keys.Car(2).Write(_f.Prefs, StoredCodes.UnlockedInMapOnly);
        _f.Open();
        ShowVehicles();
        Assert.True(_f.Click("VehicleCard2"));
        Assert.Equal(2, Keys.SelectedCar.Read(_f.Prefs));
        Assert.True(_f.Shown("UpgradeCarPanel"));
        Assert.False(_f.Shown("VehiclePanel"));
    }

    [Fact]
    public void The_level_list_shows_the_stored_record_of_each_open_level()
    {
        Level(1).Write(_f.Prefs, StoredCodes.UnlockedInMapOnly);
        Keys.BestDistance(1).Write(_f.Prefs, 412);
        _f.Open();
        // Level 0 is open but has no record stored, and an absent record reads as 0 m.
        Assert.Equal("Best : 0 m", _f.Text("BestScore0").Text);
        Assert.Equal("Best : 412 m", _f.Text("BestScore1").Text);
    }

    [Fact]
    public void The_ladder_has_six_levels_with_the_first_free_and_each_next_dearer_and_every_vehicle_has_its_prices()
    {
        Assert.Equal(6, CareerLevels.Count);
        Assert.Equal(0, CareerLevels.All[0].Price);
        Assert.Equal(Veltrano.Game.Content.Vehicles.VehicleCatalog.Count, CareerPrices.All.Count);
        // Starts at 1 because each level is compared with the one before it; a tie fails too.
        for (var n = 1; n < CareerLevels.Count; n++) Assert.True(CareerLevels.All[n].Price > CareerLevels.All[n - 1].Price, $"level {n}");
        for (var v = 1; v < CareerPrices.All.Count; v++)
        {
            Assert.True(CareerPrices.All[v].Price > CareerPrices.All[v - 1].Price, $"vehicle {v}");
            foreach (var kind in Enum.GetValues<UpgradeKind>())
            {
                var prices = CareerPrices.All[v].Of(kind);
                // Price k pays for the step from level k to k + 1, so there is one price fewer
                // than there are levels.
                Assert.Equal(Veltrano.Game.Content.Vehicles.UpgradeTables.Levels - 1, prices.Length);
                // Each step must cost more than the same step of the previous vehicle; nothing is
                // asked about the steps of one vehicle among themselves.
                for (var k = 0; k < prices.Length; k++) Assert.True(prices[k] > CareerPrices.All[v - 1].Of(kind)[k], $"vehicle {v} {kind} step {k}");
            }
        }
    }

    [Fact]
    public void Every_level_of_the_list_has_its_race_scene_and_the_game_has_no_level_the_list_lacks()
    {
        using var engine = new Veltrano.Engine.Core.GameEngine(new Veltrano.Engine.Core.EngineOptions { Seed = 1 },
            new Veltrano.Engine.Storage.PreferenceStore(), new Veltrano.Engine.Logging.GameLog(console: null));
        Veltrano.Game.GameContent.Register(engine, _f.Settings);
        for (var n = 0; n < CareerLevels.Count; n++) Assert.True(engine.Scenes.Exists(CareerLevels.SceneName(n)), CareerLevels.SceneName(n));
        // Levels count from 0, so the count itself is the first number past the end. A scene added
        // without a list entry would be found here.
        Assert.False(engine.Scenes.Exists(CareerLevels.SceneName(CareerLevels.Count)));
        Assert.True(engine.Scenes.Exists(Veltrano.Game.Scenes.MainMenuScene.Name));
    }
}
