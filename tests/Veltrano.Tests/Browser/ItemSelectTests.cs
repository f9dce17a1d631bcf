/*
 * Drives the level and vehicle browsers of the item scene through direct calls, key presses and
 * button clicks. Each test writes the stored keys first and then opens the scene, because the
 * browsers take their position and locks from the store as they start. Results are read back from
 * three places: the store, the shown objects and the sound source. A chosen level leads on to the
 * vehicles and a chosen vehicle to the upgrades, so tests of the later panels must first unlock
 * and choose in the earlier ones.
 */
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Browser;

/// <summary>The item browsers (<c>ItemSelect</c>) in the real "Item_Browser" scene, headless.</summary>
public sealed class ItemSelectTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one has its own engine and store,
    /// and Dispose ends them.
    /// </summary>
    private readonly BrowserFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly int LastLevel = CareerLevels.Count - 1;

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(-2, 0, true)] // a damaged store: the nearest item, with a log line
    [InlineData(6, 5, true)]  // one past the six levels
    [InlineData(int.MaxValue, 5, true)]
    public void The_browser_opens_at_the_stored_position_or_the_nearest_item_to_it(int? stored, int shown, bool logged)
    {
        // Null leaves the key unwritten, which is the first run: the browser opens at 0 and logs
        // nothing.
        if (stored is { } s) Keys.LevelId.Write(_f.Prefs, s);
        _f.Open();

        var levels = _f.Levels;
        Assert.Equal(shown, levels.id);
        // The corrected position is what the store gives afterwards, so a damaged value such as 6
        // reads as 5 from then on.
        Assert.Equal(shown, Keys.LevelId.Read(_f.Prefs));
        Assert.Same(LevelPreview.Of(shown), levels.currentItemImage!.Sprite);
        Assert.Equal(CareerLevels.All[shown].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), levels.CurentValue!.Text);
        Assert.Equal(logged, _f.Lines.Any(l => l.Message.Contains("\"LevelID\"", StringComparison.Ordinal)));
        // Cuts off the prefix by its length, "Level 1: " for item 0, and compares what is left
        // with the catalogue's name.
        Assert.Equal(CareerLevels.All[shown].DisplayName, _f.TextOf("LevelBrowserItemName")[("Level " + (shown + 1) + ": ").Length..]);
    }

    [Fact]
    public void A_step_shows_both_neighbours_plays_the_ok_clip_remembers_the_position_and_the_change_states_take_turns()
    {
        _f.Open();
        var levels = _f.Levels;
        var animator = levels.currentAnimator!;

        levels.NextCar();
        Assert.True(BrowserFixture.Plays(levels, levels.okClip));
        Assert.Equal(1, Keys.LevelId.Read(_f.Prefs));
        Assert.Same(LevelPreview.Of(0), levels.prevItemImage!.Sprite);
        Assert.Same(LevelPreview.Of(2), levels.nextItemImage!.Sprite);
        Assert.Equal(255, levels.prevItemImage.Colour.A); // blank at the first item, shown again one step on
        Assert.Equal(ItemSelect.NextState, animator.CurrentState);

        // The states alternate whichever way the step goes.
        levels.PrevCar();
        Assert.Equal(ItemSelect.PrevState, animator.CurrentState);
        levels.PrevCar(); // at the first item: no step, no animation
        Assert.Equal(ItemSelect.PrevState, animator.CurrentState);
        levels.NextCar();
        Assert.Equal(ItemSelect.NextState, animator.CurrentState);
        // A second step forward in a row ends in PrevState. The state only tells whose turn it is,
        // so it must not be read as the direction of the step.
        levels.NextCar();
        Assert.Equal(ItemSelect.PrevState, animator.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_either_end_a_step_outward_plays_nothing_and_only_refreshes(bool first)
    {
        Keys.LevelId.Write(_f.Prefs, first ? 0 : LastLevel);
        _f.Open();
        var levels = _f.Levels;
        var state = levels.currentAnimator!.CurrentState;
        // Stops any sound still playing, so that IsPlaying afterwards can only come from the step
        // itself.
        BrowserFixture.Hushed(levels);

        if (first) levels.PrevCar();
        else levels.NextCar();

        Assert.False(levels.audioSource!.IsPlaying);
        Assert.Equal(first ? 0 : LastLevel, levels.id);
        Assert.Equal(state, levels.currentAnimator.CurrentState);
        Assert.True(BrowserFixture.Blank(first ? levels.prevItemImage! : levels.nextItemImage!));
        // The neighbour on the inner side must still be drawn: item 1 at the start, the last but
        // one at the end.
        Assert.Same(LevelPreview.Of(first ? 1 : LastLevel - 1), (first ? levels.nextItemImage! : levels.prevItemImage!).Sprite);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)] // the hub's lists write 1; this family asks for exactly 3
    [InlineData(3, false)]
    public void Only_a_stored_3_opens_an_item(int state, bool locked)
    {
        // Written before the scene opens, since the lock and the buy button are set from the
        // stored state.
        Keys.Level(2).Write(_f.Prefs, state);
        Keys.LevelId.Write(_f.Prefs, 2);
        _f.Open(coins: 5000);
        var levels = _f.Levels;
        Assert.Equal(locked, _f.Shown("LevelBrowserLock"));
        Assert.Equal(locked, _f.Shown("LevelBrowserBuyButton"));

        // Silenced first, so that the error clip heard next belongs to this choice.
        BrowserFixture.Hushed(levels);
        levels.SelectCurrent();
        Assert.Equal(locked, BrowserFixture.Plays(levels, levels.errorClip));
        Assert.Equal(locked, _f.Shown("LevelBrowser"));
        Assert.Equal(!locked, _f.Shown("VehicleBrowser"));
        // A refused choice must leave no selected level in the store at all, not even a default.
        Assert.Equal(!locked, Keys.SelectedLevel.Exists(_f.Prefs));
    }

    [Fact]
    public void Buying_with_exactly_the_price_opens_the_item_in_one_commit_and_choosing_it_then_moves_on()
    {
        var price = CareerLevels.All[1].Price;
        Keys.LevelId.Write(_f.Prefs, 1);
        // The purse holds the price and not one coin more, so a check for strictly more coins than
        // the price would fail here.
        _f.Open(coins: price);
        var levels = _f.Levels;

        levels.Buy();
        Assert.Equal(0, _f.Coins);
        Assert.Equal("0", _f.TextOf("CoinText"));
        Assert.Equal(StoredCodes.Unlocked, Keys.Level(1).Read(_f.Prefs));
        Assert.False(_f.Shown("LevelBrowserLock"));

        levels.Buy(); // owned now: nothing more is charged
        Assert.Equal(0, _f.Coins);

        levels.SelectCurrent();
        Assert.Equal(1, Keys.SelectedLevel.Read(_f.Prefs));
        Assert.False(_f.Shown("LevelBrowser"));
        Assert.True(_f.Shown("VehicleBrowser"));
    }

    [Fact]
    public void One_coin_short_opens_the_shop_card_with_the_shortfall_and_stores_nothing()
    {
        var price = CareerPrices.For(2).Price;
        // The vehicles are reached only through an unlocked level, so level 0 is opened in the
        // store first.
        Keys.Level(0).Write(_f.Prefs, StoredCodes.Unlocked);
        Keys.CarId.Write(_f.Prefs, 2);
        _f.Open(coins: price - 1);
        _f.Levels.SelectCurrent();
        // Gives the vehicle browser, which has just been shown, a frame to start and read its
        // stored position.
        _f.Frames(1);
        var vehicles = _f.Vehicles;
        Assert.Equal(2, vehicles.id);

        vehicles.Buy();
        Assert.True(_f.Shown("ShopOffer"));
        Assert.Equal($"It costs {price} coins: you need 1 more.", _f.TextOf("Shortfall"));
        Assert.Equal(price - 1, _f.Coins);
        // The key must be absent, not merely zero: a refused purchase writes nothing for the car.
        Assert.False(Keys.Car(2).Exists(_f.Prefs));
        Assert.True(_f.Shown("VehicleBrowserLock"));
    }

    [Fact]
    public void A_video_watched_from_the_shop_card_pays_its_coins_onto_the_badge_and_the_item_can_then_be_bought()
    {
        var price = CareerLevels.All[1].Price;
        Keys.LevelId.Write(_f.Prefs, 1);
        // The test needs a price above 20 coins, or the first Buy would succeed and no card would
        // open, and at most 20 plus the reward, or the last click could not pay.
        _f.Open(coins: 20);
        _f.Levels.Buy();
        Assert.True(_f.Click("WatchButton"));
        _f.CloseAdWhenAllowed();

        Assert.Equal(20 + Economy.WatchCoins, _f.Coins);
        Assert.Equal(NumberText.Of(20 + Economy.WatchCoins), _f.TextOf("CoinText"));
        Assert.False(_f.Shown("ShopOffer"));
        Assert.True(_f.Click("LevelBrowserBuyButton"));
        Assert.Equal(20 + Economy.WatchCoins - price, _f.Coins);
    }

    [Fact]
    public void The_keys_step_choose_and_buy_and_the_enter_that_chooses_a_level_does_not_also_choose_a_vehicle()
    {
        Keys.Level(0).Write(_f.Prefs, StoredCodes.Unlocked);
        Keys.Car(0).Write(_f.Prefs, StoredCodes.Unlocked);
        // Holds exactly the price of vehicle 1, which is bought with B further down.
        _f.Open(coins: CareerPrices.For(1).Price);

        _f.Press(Key.Right);
        Assert.Equal(1, _f.Levels.id);
        // Back to level 0, the only level this test unlocks, so that Enter can choose it.
        _f.Press(Key.Left);
        _f.Press(Key.Enter);
        Assert.True(_f.Shown("VehicleBrowser"));
        // Two further frames give a leftover Enter the chance to act. Vehicle 0 is unlocked, so a
        // second reading of the key would choose it and write SelectedCar.
        _f.Frames(2);
        Assert.True(_f.Shown("VehicleBrowser"));
        Assert.False(Keys.SelectedCar.Exists(_f.Prefs));

        // D steps forward like the right arrow, from vehicle 0 to vehicle 1.
        _f.Press(Key.D);
        _f.Press(Key.B);
        Assert.Equal(StoredCodes.Unlocked, Keys.Car(1).Read(_f.Prefs));
        _f.Press(Key.Enter);
        Assert.Equal(1, Keys.SelectedCar.Read(_f.Prefs));
        Assert.True(_f.Shown("UpgradePanel"));
        Assert.False(_f.Shown("VehicleBrowser"));
    }

    [Fact]
    public void Back_steps_from_the_upgrades_to_the_vehicles_to_the_levels_to_the_hub()
    {
        Keys.Level(0).Write(_f.Prefs, StoredCodes.Unlocked);
        Keys.Car(0).Write(_f.Prefs, StoredCodes.Unlocked);
        _f.Open();
        _f.Levels.SelectCurrent();
        // Each panel gets a frame after it is shown before it is used.
        _f.Frames(1);
        _f.Vehicles.SelectCurrent();
        _f.Frames(1);

        (string Shown, string Hidden)[] steps = [("VehicleBrowser", "UpgradePanel"), ("LevelBrowser", "VehicleBrowser")];
        // The order matters: each Escape starts from the panel that the previous one brought back.
        foreach (var (shown, hidden) in steps)
        {
            _f.Press(Key.Escape);
            Assert.True(_f.Shown(shown), shown);
            Assert.False(_f.Shown(hidden), hidden);
        }

        Assert.True(_f.Click("BackButton"));
        // The change of scene is not complete when the click returns, so frames are run until the
        // hub is active.
        Assert.True(_f.RunUntil(() => _f.ActiveScene == ItemBrowserScene.PreviousScene));
    }

    [Fact]
    public void Every_vehicle_picture_shares_one_frame_shape_so_the_browser_never_stretches_one()
    {
        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var picture = BrowserArt.Vehicle(v).Image;
            Assert.Equal((BrowserArt.VehicleWidth, BrowserArt.VehicleHeight), (picture.Width, picture.Height));
            // Start values beyond either edge, so an empty picture keeps right at -1, below left,
            // and fails the check after the loops.
            int left = picture.Width, right = -1;
            for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture[x, y].A == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }

            Assert.True(right > left, $"vehicle {v} has no picture");
            // Left margin minus right margin. With a width of 100 and paint from 10 to 88 the
            // margins are 10 and 11, a difference of -1, within the 3 pixels allowed.
            Assert.InRange(left - (picture.Width - 1 - right), -3, 3); // centred across its frame
        }
    }
}
