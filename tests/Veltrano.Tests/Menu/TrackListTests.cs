/*
 * Drives the track list through its fixture: open the list with a prepared store, tap cards or
 * buttons, then read the store, the labels, the ad log and the scenes switched to. Tapping an open
 * track stores it, asks for an ad and starts a delayed change to the garage; tapping a locked one
 * buys it or opens the not-enough card. An ad on show holds the game clock, so a test has to close
 * it before it can wait for the garage. Unlocks and coins are written before the list opens,
 * unless the test is about showing it again.
 */
using System.Globalization;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Menu;

/// <summary>The track list of "Track_Selection" (<c>Track_Controller</c>) in its real scene, headless.</summary>
public sealed class TrackListTests : IDisposable
{
    private const string Garage = Track_Controller.NextScene;
    private static readonly int Count = TrackTable.All.Count;
    private readonly TrackListFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts arrivals at the garage since the fixture was made, so a doubled scene change shows up
    /// as 2.
    /// </summary>
    private int Garages => _f.Switches.Count(s => s == Garage);

    /// <summary>
    /// Reads the lock object on the card, not the store, so tests can check that the two agree.
    /// </summary>
    private bool Locked(int i) => _f.List.track[i].ActiveSelf;

    private UiRectF RectOf(string name) => _f.Find(name).GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void A_fresh_store_opens_the_first_track_only_and_the_list_follows_the_track_table()
    {
        _f.Open();
        var list = _f.List;

        Assert.Equal(Count, list.track.Length);
        for (var i = 0; i < Count; i++)
        {
            Assert.Equal(TrackTable.All[i].LockName, list.track[i].Name);
            Assert.Equal(i != 0, Locked(i));
            // Read gives 0 for a key that was never written, so Exists is checked as well: locked
            // tracks must leave no key behind.
            Assert.Equal(i == 0, TrackListFixture.Unlock(i).Exists(_f.Prefs));
            Assert.Equal(i == 0 ? 1 : 0, TrackListFixture.Unlock(i).Read(_f.Prefs));
            Assert.Equal(TrackTable.All[i].Price.ToString(CultureInfo.InvariantCulture) + " coins",
                _f.Find($"LockPrice{i}Label").GetComponent<UiText>()!.Text);
        }

        Assert.Equal(TrackTable.Prices(), list.track_price);
        Assert.Equal(Economy.WatchCoins, list.watchAddCoinsAllocated);
        Assert.Equal("0", _f.CoinLabel);
        Assert.False(_f.NotEnoughCardOpen);
        Assert.True(list.is_call);
        Assert.True(list.scroll!.ActiveSelf);
    }

    [Fact]
    public void The_cards_stand_side_by_side_on_screen_clear_of_the_banner_strip()
    {
        _f.Open();
        // The strip spans x 330 to 950 and y 0 to 90. The check below ignores x, so a card beside
        // the strip must also start at y 90 or more.
        var banner = new UiRectF(330, 0, 620, 90);
        var cards = Enumerable.Range(0, Count).Select(i => RectOf("TrackCard" + i)).ToArray();
        for (var i = 0; i < Count; i++)
        {
            var r = cards[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= UiRect.CanvasWidth && r.Bottom <= UiRect.CanvasHeight, $"card {i} at {r}");
            Assert.True(r.Y >= banner.Bottom, $"card {i} reaches under the banner: {r}");
            // Comparing each card with its left neighbour is enough, since the cards run from left
            // to right in index order.
            if (i > 0) Assert.True(r.X >= cards[i - 1].Right, $"card {i} overlaps card {i - 1}");
        }
    }

    [Theory]
    [InlineData(0, 1)] // only the first track is open
    [InlineData(2, 3)] // three open tracks: the choice is asked for three times, the ad service shows one ad
    public void Tapping_an_open_track_stores_it_asks_one_interstitial_and_loads_the_garage_a_fifth_of_a_game_second_later(int tapped, int open)
    {
        // Track 0 is left out because the list opens it by itself. With open = 3 this writes
        // tracks 1 and 2.
        for (var i = 1; i < open; i++) TrackListFixture.Unlock(i).Write(_f.Prefs, 1);
        _f.Open();

        _f.Tap(tapped);
        // No frame has run since the tap, so this is still the game time at which the delay began.
        var tappedAt = _f.Engine.Time.GameTime;
        Assert.Equal(tapped, Keys.CurrentTrack.Read(_f.Prefs));
        Assert.Equal(1, _f.InterstitialsShown);
        Assert.False(_f.List.is_call);

        _f.CloseAdWhenAllowed(); // the ad holds the game clock while it is up
        // The row is kept in a local so that its state can still be read once the garage has
        // replaced the list.
        var row = _f.List.scroll!;
        var rowShownBeforeTheSwitch = false;
        // RunUntil asks this before each tick, so the last value stored is the row's state just
        // before the frame that switched scenes.
        Assert.True(_f.RunUntil(() =>
        {
            if (_f.ActiveScene == Garage) return true;
            rowShownBeforeTheSwitch = row.ActiveSelf;
            return false;
        }));
        // The stand-in garage builds in one go, so it replaces the list in the frame its load starts.
        Assert.InRange(_f.Engine.Time.GameTime - tappedAt, Track_Controller.LoadDelay - 1e-6, Track_Controller.LoadDelay + TrackListFixture.Dt + 1e-6);
        Assert.True(rowShownBeforeTheSwitch);
        Assert.False(row.ActiveSelf);

        // One more second gives a second scene change or a late ad time to appear.
        _f.RunReal(1);
        Assert.Equal(1, Garages);
        Assert.Equal(1, _f.InterstitialsShown);
    }

    [Theory]
    [InlineData(1, 1500, true)]  // exactly the price
    [InlineData(3, 4500, true)]
    [InlineData(2, 2999, false)] // one coin short
    [InlineData(1, 0, false)]
    public void Tapping_a_locked_track_buys_it_when_the_coins_suffice_and_stays_on_the_list(int track, int coins, bool bought)
    {
        // With 0 coins Open writes no coin key at all, so that row also covers a store without
        // one.
        _f.Open(coins);

        _f.Tap(track);

        var price = TrackTable.All[track].Price;
        Assert.Equal(bought ? 1 : 0, TrackListFixture.Unlock(track).Read(_f.Prefs));
        Assert.Equal(!bought, Locked(track));
        // Track 1 at 1500 coins leaves 0. Track 2 with 2999 keeps all 2999, and the card says 1
        // more is needed.
        Assert.Equal(bought ? coins - price : coins, _f.Coins);
        Assert.Equal(_f.Coins.ToString(CultureInfo.InvariantCulture), _f.CoinLabel);
        Assert.Equal(!bought, _f.NotEnoughCardOpen);
        if (!bought)
            Assert.Equal($"It costs {price} coins: you need {price - coins} more.", _f.TextOf("Shortfall"));
        // Buying also selects the track. After a refusal the key must be absent, since reading it
        // would give 0, the same as a choice of track 0.
        Assert.Equal(bought, Keys.CurrentTrack.Exists(_f.Prefs));
        Assert.Equal(bought ? track : 0, Keys.CurrentTrack.Read(_f.Prefs));
        Assert.Equal(bought, _f.List.pur!.IsPlaying);
        for (var i = 1; i < Count; i++)
            if (i != track) Assert.True(Locked(i));
        // The burst has to be moved to the card that was bought, so the two centres must match.
        if (bought) Assert.Equal(RectOf("TrackCard" + track).Center, RectOf("TrackBoughtBurstView").Center);

        // A purchase alone must not start the drive: after a second there is no ad, no scene
        // change, and the gate is still armed.
        _f.RunReal(1);
        Assert.Equal(TrackListScene.Name, _f.ActiveScene);
        Assert.Equal(0, _f.InterstitialsShown);
        Assert.True(_f.List.is_call);
        if (!bought) return;

        _f.Tap(track); // now open: the second tap drives it
        Assert.Equal(1, _f.InterstitialsShown);
        _f.CloseAdWhenAllowed();
        Assert.True(_f.RunUntil(() => _f.ActiveScene == Garage));
        Assert.Equal(track, Keys.CurrentTrack.Read(_f.Prefs));
        Assert.Equal(coins - price, _f.Coins);
    }

    [Fact]
    public void The_watch_button_grants_its_coins_after_the_video_and_closes_the_card_without_unlocking()
    {
        _f.Open();
        _f.Tap(1);
        Assert.True(_f.NotEnoughCardOpen);

        _f.Button("WatchButton").Click();
        Assert.Equal(0, _f.Coins); // nothing before the video has been watched
        // This waits until the rewarded video has played to its end, which the fixture's settings
        // make one second long, and then closes it.
        _f.CloseAdWhenAllowed();

        Assert.Equal(_f.List.watchAddCoinsAllocated, _f.Coins);
        Assert.Equal(_f.Coins.ToString(CultureInfo.InvariantCulture), _f.CoinLabel);
        Assert.False(_f.NotEnoughCardOpen);
        for (var i = 1; i < Count; i++)
        {
            Assert.False(TrackListFixture.Unlock(i).Exists(_f.Prefs));
            Assert.True(Locked(i));
        }

        Assert.False(Keys.CurrentTrack.Exists(_f.Prefs));
        Assert.Equal(TrackListScene.Name, _f.ActiveScene);
    }

    [Fact]
    public void A_second_quick_tap_rewrites_the_track_but_starts_no_second_scene_change()
    {
        TrackListFixture.Unlock(1).Write(_f.Prefs, 1);
        _f.Open();

        // Both taps come without a frame between them, so the second arrives while the first tap's
        // ad is up and its scene change is pending.
        _f.Tap(0);
        _f.Tap(1);

        // The store keeps the last tap, while the closed gate lets only the first one start the ad
        // and the scene change.
        Assert.Equal(1, Keys.CurrentTrack.Read(_f.Prefs));
        _f.CloseAdWhenAllowed();
        Assert.True(_f.RunUntil(() => _f.ActiveScene == Garage));
        _f.RunReal(1);
        Assert.Equal(1, Garages);
        Assert.Equal(1, _f.InterstitialsShown);
        Assert.Equal(1, Keys.CurrentTrack.Read(_f.Prefs));
    }

    [Fact]
    public void Showing_the_list_again_rearms_the_gate_reopens_the_first_track_and_hides_the_locks_opened_meanwhile()
    {
        _f.Open();
        _f.Tap(0);
        _f.CloseAdWhenAllowed();
        Assert.False(_f.List.is_call);

        // The wipe removes track 0's unlock too, so finding it again below proves that showing the
        // list writes it anew.
        _f.Prefs.DeleteAll();
        TrackListFixture.Unlock(2).Write(_f.Prefs, 1);
        _f.List.SceneObject.SetActive(false); // hiding the list ends its pending scene change
        _f.List.SceneObject.SetActive(true);

        Assert.True(_f.List.is_call);
        Assert.Equal(1, TrackListFixture.Unlock(0).Read(_f.Prefs));
        Assert.False(Locked(2));
        Assert.True(Locked(1));

        _f.Tap(2);
        // No ad is closed here. One on show would hold the game clock and this wait would run out,
        // so the second tap has to get through without one.
        Assert.True(_f.RunUntil(() => _f.ActiveScene == Garage));
        _f.RunReal(1);
        // Only the second tap's change arrives; the first one's ended when the list was hidden.
        Assert.Equal(1, Garages);
        Assert.Equal(2, Keys.CurrentTrack.Read(_f.Prefs));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_closes_the_not_enough_card_first_then_back_leads_to_the_main_page(bool byKey)
    {
        _f.Open();
        _f.Tap(1);

        // With the card open, this press is used up by closing it. Only the next press, or the
        // button, leaves the scene.
        _f.Press(Key.Escape);
        Assert.False(_f.NotEnoughCardOpen);
        Assert.Equal(TrackListScene.Name, _f.ActiveScene);

        if (byKey) _f.Press(Key.Escape);
        else _f.Button("BackButton").Click();
        Assert.True(_f.RunUntil(() => _f.ActiveScene == TrackListScene.PreviousScene));
        Assert.Equal(0, Garages);
    }
}
