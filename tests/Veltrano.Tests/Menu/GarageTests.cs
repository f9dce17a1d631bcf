/*
 * Drives the garage scene through its buttons and keys and checks both the screen and the
 * preference store. Tests usually write coins, ownership or the chosen track first, then call
 * Open, which loads the scene and runs its first frame, and then click objects found by name.
 * Ownership rests on one PurchasedCar key per vehicle; the UnlockedCars string is cleaned and
 * topped up with owned indices on opening and extended by a purchase. The last test builds an
 * engine of its own to check the registration of the real game content.
 */
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Menu;

/// <summary>The garage of "Vehicle_Setting" in its real scene, headless.</summary>
public sealed class GarageTests : IDisposable
{
    private static readonly int Count = VehicleCatalog.Count;
    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with a fresh in-memory store
    /// and no scene opened by another test.
    /// </summary>
    private readonly GarageFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string NameOf(int i) => VehicleCatalog.All[i].Name;

    private static string Lock(int i) => GarageTable.LockName(VehicleCatalog.All[i]);

    private static string Buy(int i) => "Buy_" + NameOf(i);

    private static string Drive(int i) => "Drive_" + NameOf(i);

    private static string Card(int i) => "Card_" + NameOf(i);

    /// <summary>
    /// The ownership key is built from the lock's name, not from the index, so renaming a lock
    /// would detach a stored purchase from its vehicle.
    /// </summary>
    private static IntKey Owned(int i) => Keys.PurchasedCar(Lock(i));

    private string Stored => Keys.UnlockedCars.Read(_f.Prefs);

    /// <summary>
    /// ActiveSelf is the object's own flag and ignores its parents: an object can count as shown
    /// here while its card's page is hidden. Where real visibility matters, the tests read
    /// ActiveInHierarchy instead.
    /// </summary>
    private bool Shown(string name) => _f.Find(name).ActiveSelf;

    [Fact]
    public void A_fresh_store_owns_the_first_two_vehicles_and_prices_go_by_position()
    {
        _f.Open();
        var garage = _f.Garage;

        // The literal 8 is deliberate: other tests use fixed indices up to 6 and expect exactly
        // two pages, so a change in the catalogue's size should show up here first.
        Assert.Equal(8, Count);
        Assert.Equal(Count, garage.lockImages.Length);
        for (var i = 0; i < Count; i++)
        {
            var owned = i < 2;
            Assert.Equal(!owned, garage.lockImages[i].ActiveSelf);
            Assert.Equal(owned, garage.car_btn[i].ActiveSelf);
            // The price is the catalogue position times 1500, so index 2 costs 3000 and index 7
            // costs 10500. Reordering the catalogue therefore changes prices.
            Assert.Equal((i * 1500).ToString(System.Globalization.CultureInfo.InvariantCulture), garage.carPriceTexts[i].Text);
            Assert.Equal(owned ? 1 : 0, Owned(i).Read(_f.Prefs));
            // A vehicle that is not owned has no key at all, rather than a stored 0; the read
            // above gives 0 for the missing key.
            Assert.Equal(owned, Owned(i).Exists(_f.Prefs));
        }

        // Written out as literals, so that a mistake in the formula used by the loop cannot hide
        // itself.
        Assert.Equal(["0", "1500", "3000", "4500"], garage.carPriceTexts.Take(4).Select(t => t.Text));
        Assert.Equal("0,1", Stored);
        Assert.Equal([0, 1], garage.unlockedCarsList);
        Assert.Equal("0", _f.TextOf("CoinText"));
        Assert.False(Shown("Notenough"));
        Assert.False(Shown("Loading"));
        Assert.True(Shown("scroll"));
        // What is hidden and shown is the lock and button objects themselves, on the visible first page.
        Assert.True(_f.Find(Drive(1)).ActiveInHierarchy);
        // Vehicle 2 is locked and so offers Buy; vehicle 1 is owned, and its Buy button is hidden
        // only because its parent, the lock image, is inactive.
        Assert.True(_f.Find(Buy(2)).ActiveInHierarchy);
        Assert.False(_f.Find(Buy(1)).ActiveInHierarchy);
    }

    [Fact]
    public void Every_vehicle_has_one_card_with_its_picture_name_and_a_stable_unique_lock_name()
    {
        _f.Open();
        var names = _f.Garage.lockImages.Select(l => l.Name).ToList();

        // Order matters as well as content: the garage's arrays are indexed by catalogue position,
        // so a lock out of place would belong to the wrong vehicle.
        Assert.Equal(VehicleCatalog.All.Select(m => "Lock_" + m.Name), names);
        // Two equal lock names would share one ownership key, and buying one vehicle would then
        // unlock both.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        for (var i = 0; i < Count; i++)
        {
            Assert.Equal(VehicleCatalog.All[i].DisplayName, _f.TextOf("Name_" + NameOf(i)));
            // Same compares references, so Showroom has to return the identical sprite when asked
            // twice for the same stats.
            Assert.Same(Veltrano.Game.Content.Art.VehicleArt.Showroom(VehicleCatalog.All[i].Stats),
                _f.Find("Picture_" + NameOf(i)).GetComponent<UiImage>()!.Sprite);
            // Inactive children are included because each card hides one of its two buttons: Drive
            // while the vehicle is locked, Buy once it is owned.
            Assert.Equal("Drive", _f.Find(Drive(i)).GetComponentInChildren<UiText>(includeInactive: true)!.Text);
            Assert.Equal("Buy", _f.Find(Buy(i)).GetComponentInChildren<UiText>(includeInactive: true)!.Text);
            // The buy button hangs from the lock image, so it goes away with it.
            Assert.Same(_f.Garage.lockImages[i].Transform, _f.Find(Buy(i)).Transform.Parent);
        }
    }

    [Fact]
    public void With_exactly_the_price_buying_vehicle_2_leaves_no_coins_and_stores_ownership()
    {
        // Vehicle 2 costs 2 * 1500 = 3000, so this is the boundary at which a purchase must still
        // succeed; the test with 2999 covers the other side.
        Keys.Coins.Write(_f.Prefs, 3000);
        _f.Open();
        var garage = _f.Garage;

        Assert.True(_f.Click(Buy(2)));

        Assert.Equal(0, Keys.Coins.Read(_f.Prefs));
        Assert.Equal(1, Owned(2).Read(_f.Prefs));
        Assert.Equal("0,1,2", Stored);
        Assert.False(garage.lockImages[2].ActiveSelf);
        Assert.True(garage.car_btn[2].ActiveSelf);
        Assert.Equal("0", _f.TextOf("CoinText"));
        Assert.Equal(3000, garage.carPrice);
        // The field keeps the balance the purchase started from, 3000, while the store and the
        // label already hold the remaining 0.
        Assert.Equal(3000, garage.playerCoins);
        Assert.True(garage.pur!.IsPlaying);
        Assert.False(garage.click!.IsPlaying);
        Assert.True(garage.happy!.IsPlaying);
        Assert.False(Shown("Notenough"));
        // The effect is playing straight after the click, but particles are counted only after
        // frames have run.
        _f.Frames(2);
        Assert.True(garage.happy.ParticleCount > 0);
    }

    [Fact]
    public void Only_the_cards_of_vehicles_not_owned_show_a_price_and_buying_takes_it_away()
    {
        Keys.Coins.Write(_f.Prefs, 3000);
        _f.Open();
        var garage = _f.Garage;
        // Both own flags are read instead of ActiveInHierarchy, because the cards from index 4 on
        // sit on the hidden second page and would look priceless there.
        for (var i = 0; i < Count; i++) Assert.Equal(i >= 2, garage.carPriceTexts[i].SceneObject.ActiveSelf && garage.lockImages[i].ActiveSelf);

        Assert.True(_f.Click(Buy(2)));

        Assert.False(garage.carPriceTexts[2].SceneObject.ActiveInHierarchy);
        Assert.Equal("3000", garage.carPriceTexts[2].Text); // still the label the garage reads its prices from
    }

    [Fact]
    public void Turning_the_page_never_slides_a_card_under_an_arrow()
    {
        _f.Open();
        var row = _f.Find("scroll").GetComponent<GarageRow>()!;
        var arrows = new[] { _f.Find("PrevPage"), _f.Find("NextPage") };
        for (var turn = 0; turn < 2; turn++)
        {
            if (turn == 0) row.Next();
            else row.Previous();
            // The rectangles are compared before each frame is run, so the first look is at the
            // very moment of the turn, and the slide is then followed frame by frame.
            for (var frame = 0; frame < 20; frame++)
            {
                foreach (var card in row.cards.Where(c => c.ActiveInHierarchy))
                {
                    var c = card.GetComponent<UiImage>()!.ScreenRect;
                    foreach (var arrow in arrows)
                    {
                        var a = arrow.GetComponent<UiButton>()!.TargetImage!.ScreenRect;
                        // Two spans overlap when each starts before the other ends. A card at
                        // 100..200 and an arrow at 200..240 only touch: 100 < 240 holds but 200 <
                        // 200 does not, so that passes.
                        Assert.False(c.X < a.Right && a.X < c.Right, $"{card.Name} ({c.X}..{c.Right}) under {arrow.Name} ({a.X}..{a.Right}) at frame {frame}");
                    }
                }

                _f.Frames(1);
            }
        }
    }

    [Fact]
    public void One_coin_short_shows_the_not_enough_card_plays_click_and_stores_nothing()
    {
        Keys.Coins.Write(_f.Prefs, 2999);
        _f.Open();
        var garage = _f.Garage;
        // Taken after Open, since opening a fresh store itself writes the ownership keys and the
        // list. Comparing the whole snapshot later also catches a write to a key this test does
        // not name.
        var before = _f.Prefs.Snapshot();

        Assert.True(_f.Click(Buy(2)));

        Assert.True(Shown("Notenough"));
        Assert.Equal("It costs 3000 coins: you need 1 more.", _f.TextOf("Shortfall"));
        Assert.True(garage.click!.IsPlaying);
        Assert.False(garage.pur!.IsPlaying);
        Assert.False(garage.happy!.IsPlaying);
        Assert.Equal(2999, Keys.Coins.Read(_f.Prefs));
        Assert.False(Owned(2).Exists(_f.Prefs));
        Assert.Equal("0,1", Stored);
        Assert.Equal(before, _f.Prefs.Snapshot());
        Assert.True(garage.lockImages[2].ActiveSelf);
        Assert.False(garage.car_btn[2].ActiveSelf);
        Assert.Equal("2999", _f.TextOf("CoinText"));
    }

    [Fact]
    public void Buying_a_vehicle_that_is_owned_already_charges_nothing_and_changes_nothing()
    {
        Keys.Coins.Write(_f.Prefs, 9000);
        _f.Open();
        var garage = _f.Garage;
        Assert.True(_f.Click(Buy(3)));
        Assert.Equal(4500, Keys.Coins.Read(_f.Prefs));
        var stored = Stored;
        // Drops the lines logged by opening and buying, so the count of three below belongs to the
        // three calls alone.
        _f.Lines.Clear();

        // The 4500 coins left would pay for vehicle 3 a second time, so it is the ownership check
        // and not a lack of coins that prevents the charge.
        garage.BuyACars(3); // the button is gone with its lock, but the operation is still there to call
        garage.BuyACars(1);
        garage.BuyACars(0);

        Assert.Equal(4500, Keys.Coins.Read(_f.Prefs));
        Assert.Equal(stored, Stored);
        Assert.Equal("4500", _f.TextOf("CoinText"));
        Assert.False(Shown("Notenough"));
        Assert.False(garage.lockImages[3].ActiveSelf);
        Assert.True(garage.car_btn[3].ActiveSelf);
        Assert.Equal(3, _f.Lines.Count);
        Assert.All(_f.Lines, l => Assert.Contains("owned already", l.Message, StringComparison.Ordinal));
        Assert.Contains(Lock(3), _f.Lines[0].Message, StringComparison.Ordinal);
        Assert.False(_f.Click(Buy(3)));
    }

    [Fact]
    public void An_owned_vehicle_with_too_few_coins_does_not_show_the_not_enough_card()
    {
        _f.Open();

        // Vehicle 1 is priced at 1500 and the fresh store holds 0 coins. Ownership must be tested
        // before the balance, or this call would open the not-enough card.
        _f.Garage.BuyACars(1);

        Assert.False(Shown("Notenough"));
        Assert.False(_f.Garage.click!.IsPlaying);
    }

    [Fact]
    public void The_stored_list_holds_each_owned_index_once_after_any_number_of_visits()
    {
        // Each Open loads the scene again and repeats the garage's start, so a start that simply
        // appended the owned indices would give 0,1,0,1 on the second visit.
        for (var visit = 0; visit < 4; visit++) _f.Open();
        Assert.Equal("0,1", Stored);

        // The coins are written while the garage is already open, so the purchase has to take its
        // balance from the store at the click. Vehicle 4 costs 4 * 1500 = 6000, which leaves 0.
        Keys.Coins.Write(_f.Prefs, 6000);
        // Vehicle 4 is on the second page, and its Buy button cannot be clicked until that page is
        // shown.
        Assert.True(_f.Click("NextPage"));
        Assert.True(_f.Click(Buy(4)));
        Assert.Equal("0,1,4", Stored);
        Assert.Equal(0, Keys.Coins.Read(_f.Prefs));

        for (var visit = 0; visit < 5; visit++) _f.Open();
        Assert.Equal("0,1,4", Stored);
        Assert.Equal([0, 1, 4], _f.Garage.unlockedCarsList);
        Assert.False(_f.Garage.lockImages[4].ActiveSelf);
        Assert.True(_f.Garage.car_btn[4].ActiveSelf);
    }

    [Fact]
    public void A_list_grown_by_the_old_rule_is_written_back_with_each_index_once()
    {
        Keys.UnlockedCars.Write(_f.Prefs, "0,1,0,1,1,1,1,3,3");
        // Vehicle 3 needs its own key to be owned; its presence in the list would not unlock it.
        Owned(3).Write(_f.Prefs, 1);

        _f.Open();

        Assert.Equal("0,1,3", Stored);
        Assert.Equal([0, 1, 0, 1, 1, 1, 1, 3, 3], _f.Garage.unlockedCarsList); // what was read, as read
        // Repeated indices are cleaned up quietly; only pieces that cannot be used earn a warning.
        Assert.DoesNotContain(_f.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_malformed_list_is_logged_in_one_line_keeps_its_good_pieces_and_the_garage_works()
    {
        // Only 0 and 5 survive: x is no number, one piece is empty, the 2 has a leading space, -1
        // is negative and 99999999999 is beyond an int's 2147483647.
        Keys.UnlockedCars.Write(_f.Prefs, "0,x,,5, 2,-1,99999999999");
        Keys.Coins.Write(_f.Prefs, 3000);

        _f.Open();

        var warnings = _f.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        var line = Assert.Single(warnings).Message;
        Assert.Contains("UnlockedCars", line, StringComparison.Ordinal);
        Assert.Contains("\"x\"", line, StringComparison.Ordinal);
        Assert.Contains("\" 2\"", line, StringComparison.Ordinal);
        Assert.Contains("keeping 0,5", line, StringComparison.Ordinal);
        Assert.Equal([0, 5], _f.Garage.unlockedCarsList);
        Assert.Equal("0,5,1", Stored); // the good pieces, then the owned index they lacked
        Assert.True(_f.Garage.lockImages[5].ActiveSelf); // the list decides nothing: vehicle 5 is not owned

        Assert.True(_f.Click(Buy(2)));
        // A purchase adds its index at the end and the list is not sorted, so the order shows how
        // it was built up.
        Assert.Equal("0,5,1,2", Stored);
        Assert.Equal(0, Keys.Coins.Read(_f.Prefs));
    }

    [Fact]
    public void A_list_of_nothing_but_bad_pieces_says_so_and_becomes_the_owned_indices()
    {
        Keys.UnlockedCars.Write(_f.Prefs, "garbage");

        _f.Open();

        Assert.Contains("keeping none", Assert.Single(_f.Lines, l => l.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        Assert.Equal("0,1", Stored);
        // The in-memory list reflects what could be read, here nothing, even though the stored
        // string has already been refilled with the owned indices.
        Assert.Empty(_f.Garage.unlockedCarsList);
    }

    [Fact]
    public void Choosing_owned_vehicle_3_stores_it_hides_the_row_and_the_loader_loads_the_chosen_track()
    {
        // Must be written before Open, because the garage sets its locks and Drive buttons from
        // the ownership keys as it starts.
        Owned(3).Write(_f.Prefs, 1);
        Keys.CurrentTrack.Write(_f.Prefs, 2);
        _f.Open();
        var garage = _f.Garage;
        Assert.True(garage.car_btn[3].ActiveSelf);

        Assert.True(_f.Click(Drive(3)));

        Assert.Equal(3, Keys.SelectedCar.Read(_f.Prefs));
        Assert.False(Shown("scroll"));
        Assert.True(Shown("Loading"));
        var loader = _f.Find("Loading").GetComponent<Loading_GamePlay>()!;
        Assert.Same(garage.Loading, loader.SceneObject);
        // The loader's scene names must stay in the track table's order: the stored track number 2
        // is expected to lead to TrackTable.All[2].
        Assert.Equal(TrackTable.SceneNames(), loader.sceneName);
        Assert.Equal("Fill", loader.slider!.SceneObject.Name);

        // Escape does not leave while the track loads.
        _f.Press(Key.Escape);
        Assert.Equal(VehicleSettingScene.Name, _f.Engine.Scenes.ActiveSceneName);

        _f.RunReal(5);
        var track = TrackTable.All[2].SceneName;
        Assert.Equal(track, _f.Engine.Scenes.ActiveSceneName);
        // Finding the marker shows that the track's scene was really built, not merely that the
        // active name changed.
        Assert.NotNull(_f.TryFind(GarageFixture.TrackMarkerPrefix + track));
    }

    [Fact]
    public void The_back_button_loads_the_main_page_at_once()
    {
        _f.Open();

        Assert.True(_f.Click("BackButton"));

        Assert.Equal(Car_Selection.MainPage, _f.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(_f.TryFind(GarageFixture.MainPageMarker));
    }

    [Fact]
    public void Escape_closes_the_not_enough_card_first_and_then_goes_back_to_the_track_list()
    {
        _f.Open();
        // With 0 coins in a fresh store, trying to buy vehicle 2 is the quickest way to bring up
        // the card.
        Assert.True(_f.Click(Buy(2)));
        Assert.True(Shown("Notenough"));

        _f.Press(Key.Escape);
        Assert.False(Shown("Notenough"));
        Assert.Equal(VehicleSettingScene.Name, _f.Engine.Scenes.ActiveSceneName);

        _f.Press(Key.Escape);
        // Leaving for the track list is awaited over frames, whereas closing the card is checked
        // right after the key press.
        Assert.True(_f.RunUntil(() => _f.ActiveScene == VehicleSettingScene.PreviousScene));
    }

    [Fact]
    public void The_close_button_of_the_not_enough_card_closes_it()
    {
        _f.Open();
        _f.Click(Buy(2));

        Assert.True(_f.Click("CloseButton"));

        Assert.False(Shown("Notenough"));
    }

    [Fact]
    public void The_arrows_and_the_arrow_keys_page_the_row_at_the_card_roots_only()
    {
        _f.Open();
        var row = _f.Find("scroll").GetComponent<GarageRow>()!;
        var perPage = GarageTable.CardsPerPage;
        // Taken once before any paging. These flags carry the owned or locked state, so a page
        // turn that switched them instead of the card roots would corrupt it.
        var locks = _f.Garage.lockImages.Select(l => l.ActiveSelf).ToArray();
        var buttons = _f.Garage.car_btn.Select(b => b.ActiveSelf).ToArray();

        void AssertPage(int page)
        {
            Assert.Equal(page, row.page);
            // Integer division gives the card's page: with four cards a page, index 3 gives 0 and
            // index 4 gives 1.
            for (var i = 0; i < Count; i++) Assert.Equal(i / perPage == page, Shown(Card(i)));
            Assert.Equal(locks, _f.Garage.lockImages.Select(l => l.ActiveSelf));
            Assert.Equal(buttons, _f.Garage.car_btn.Select(b => b.ActiveSelf));
        }

        Assert.Equal(2, row.PageCount);
        AssertPage(0);
        // Click reports false when the button cannot be used: there is no page before the first,
        // and vehicle 4's card is hidden.
        Assert.False(_f.Click("PrevPage"));
        Assert.False(_f.Click(Buy(4)));

        Assert.True(_f.Click("NextPage"));
        AssertPage(1);
        Assert.False(_f.Click("NextPage"));
        Assert.False(_f.Click(Buy(2)));
        _f.Press(Key.Right);
        AssertPage(1);

        _f.Press(Key.Left); // the highlight is on Back, not on a card: the key turns the page
        AssertPage(0);
        Assert.True(_f.Click("NextPage"));
        AssertPage(1);
        _f.RunReal(0.5);
        // The track comes to rest at 0 on page 1 as well, so a page is chosen by switching cards
        // on and off and the offset serves only the slide.
        Assert.Equal(0f, row.track!.AnchoredPosition.X); // the slide has settled
    }

    [Fact]
    public void With_the_keyboard_focus_on_a_card_Left_and_Right_walk_the_cards_and_the_arrow_beside_them_turns_the_page()
    {
        _f.Open();
        var row = _f.Find("scroll").GetComponent<GarageRow>()!;
        var ui = UiSystem.Of(_f.Engine);
        _f.Press(Key.Enter); // the first key only shows where the focus is: on the first vehicle's Drive
        Assert.Equal(Drive(0), ui.KeyboardFocus?.SceneObject.Name);

        // Focus and page are recorded together after each press, so the comparison also shows at
        // which step the page turned.
        var walk = new List<(string Focus, int Page)>();
        for (var i = 0; i < 4; i++)
        {
            _f.Press(Key.Right);
            walk.Add((ui.KeyboardFocus?.SceneObject.Name ?? "-", row.page));
        }

        // Along the first page's cards the focus moves and the page stays; leaving the last card for the arrow beside
        // the row turns the page.
        Assert.Equal([(Drive(1), 0), (Buy(2), 0), (Buy(3), 0), ("NextPage", 1)], walk);
        Assert.True(Shown(Card(4)));

        // The last page's arrow is off now, so the focus starts again from the default; back in the cards, Left walks them.
        _f.Press(Key.Right);
        _f.Press(Key.Right);
        Assert.Equal(Buy(4), ui.KeyboardFocus?.SceneObject.Name);
        _f.Press(Key.Right);
        _f.Press(Key.Left);
        Assert.Equal(Buy(4), ui.KeyboardFocus?.SceneObject.Name);
        Assert.Equal(1, row.page);
        _f.Press(Key.Left);
        Assert.Equal("PrevPage", ui.KeyboardFocus?.SceneObject.Name);
        Assert.Equal(0, row.page);
    }

    [Fact]
    public void The_keys_do_not_page_behind_the_not_enough_card()
    {
        _f.Open();
        _f.Click(Buy(2));

        // From page 0 there is a page to the right, so staying at 0 means the card held the key
        // back, not that the row had reached its end.
        _f.Press(Key.Right);

        Assert.Equal(0, _f.Find("scroll").GetComponent<GarageRow>()!.page);
    }

    [Fact]
    public void The_garage_opens_on_the_page_of_the_last_chosen_vehicle()
    {
        // Index 6 falls on page 6 / 4 = 1. The vehicle is not owned here, so the opening page
        // follows the stored choice alone.
        Keys.SelectedCar.Write(_f.Prefs, 6);

        _f.Open();

        Assert.Equal(1, _f.Find("scroll").GetComponent<GarageRow>()!.page);
        Assert.True(Shown(Card(6)));
        Assert.False(Shown(Card(0)));
    }

    [Fact]
    public void The_banner_is_asked_for_when_the_garage_first_becomes_active()
    {
        _f.StartAds();
        Assert.True(_f.Network.IsInitialized);
        // The ads are already running at this point, so the banner seen later is due to opening
        // the garage and not to the start of the network.
        Assert.False(_f.Network.IsBannerVisible(_f.Settings.BannerAdUnitId));

        _f.Open();
        _f.Frames(2);

        Assert.True(_f.Network.IsBannerVisible(_f.Settings.BannerAdUnitId));
    }

    [Fact]
    public void A_watched_video_on_the_not_enough_card_adds_500_coins_refreshes_the_label_and_closes_the_card()
    {
        _f.StartAds();
        // Chosen so that one video is enough: 2700 + 500 = 3200, and buying the vehicle for 3000
        // then leaves 200.
        Keys.Coins.Write(_f.Prefs, 2700);
        _f.Open();
        _f.RunReal(0.5);
        _f.Click(Buy(2));
        Assert.True(Shown("Notenough"));
        // The button's text is compared with the Economy constant but the balance below with a
        // literal, so changing the reward makes this test fail until its sums are redone.
        Assert.EndsWith(Economy.WatchCoins + " coins", _f.Find("WatchButton").GetComponent<UiButton>()!.WidgetText, StringComparison.Ordinal);

        Assert.True(_f.Click("WatchButton"));
        _f.Frames(1);
        Assert.Equal(AdFormat.Rewarded, _f.Network.Showing?.Format);
        _f.CloseAdWhenAllowed();

        Assert.Equal(3200, Keys.Coins.Read(_f.Prefs));
        Assert.Equal("3200", _f.TextOf("CoinText"));
        Assert.False(Shown("Notenough"));
        Assert.True(_f.Click(Buy(2)));
        Assert.Equal(200, Keys.Coins.Read(_f.Prefs));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_leaves_the_card_up()
    {
        _f.StartAds();
        _f.Open();
        _f.RunReal(0.5);
        _f.Click(Buy(2));

        _f.Click("WatchButton");
        _f.Frames(1);
        // Closes the ad at once instead of waiting until closing is allowed as the rewarded test
        // does, which is why no coins are earned.
        Assert.True(_f.Network.CloseFullScreenAd());
        _f.Frames(2);

        Assert.Equal(0, Keys.Coins.Read(_f.Prefs));
        Assert.True(Shown("Notenough"));
    }

    [Fact]
    public void The_game_registers_the_garage_and_it_builds_from_the_shipped_content()
    {
        using var dir = new TempDataDir();
        // Locals are disposed in reverse order, so the engine shuts down before its data folder is
        // removed.
        using var engine = new GameEngine(new EngineOptions { Seed = 2, RethrowComponentFailures = true, DataFolder = dir.Path },
            new PreferenceStore(), new GameLog(console: null));
        GameContent.Register(engine);

        Assert.True(engine.Scenes.LoadScene(VehicleSettingScene.Name));
        engine.Tick(GarageFixture.Dt);

        // The instance is static and shared by all engines in the process. This test leaves its
        // fixture's garage unopened, so what is found here comes from the engine built above.
        var garage = Car_Selection.instance;
        Assert.NotNull(garage);
        Assert.Equal(VehicleCatalog.Count, garage.lockImages.Length);
        Assert.Equal(VehicleCatalog.Count, garage.carPriceTexts.Length);
        Assert.Equal(VehicleCatalog.Count, garage.car_btn.Length);
        Assert.NotNull(garage.Loading);
        Assert.NotNull(garage.Notenough);
        Assert.NotNull(garage.coinprice);
        Assert.NotNull(garage.click);
        Assert.NotNull(garage.pur);
        Assert.NotNull(garage.happy);
        Assert.NotNull(garage.scroll);
        Assert.Equal("0,1", Keys.UnlockedCars.Read(engine.Prefs));
    }
}
