/*
 * Checks what buying, choosing and centring do in the vehicle and level lists, on a small
 * hand-made scene. A test first writes the stored codes it needs, then calls Open, which registers
 * the scene, loads it and runs a tick; the component and object fields are filled in by that call,
 * so they must not be touched earlier. The test then calls the list methods directly and reads the
 * outcome from the preference store, the active flags, the labels and the collected log lines.
 * xUnit creates the class anew for each case, so engine and store are not shared between cases.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Lists;

/// <summary>
/// The scrolling lists' components on a small list of four entries priced 0, 100, 250 and 400: the vehicle list
/// (<c>CarSelect</c>), the level list (<c>LevelSelect</c>) and the entries that report the centred one
/// (<c>CurrentSelected</c>).
/// </summary>
public sealed class ItemListTests : IDisposable
{
    /// <summary>
    /// The index is the entry's id, so entry 2 costs 250. The buying cases, the shortfall text and
    /// the "list of 4" warning repeat these numbers, so a change here has to be carried there.
    /// </summary>
    private static readonly int[] Prices = [0, 100, 250, 400];
    private readonly List<LogEntry> _lines = [];
    private readonly GameEngine _engine;
    private CarSelect _cars = null!;
    private LevelSelect _levels = null!;
    private SceneObject _next = null!, _current = null!, _shop = null!;

    public ItemListTests()
    {
        // The listener is attached before the engine receives the log, so lines written while the
        // engine is being built are collected too.
        var log = new GameLog(console: null);
        log.MessageLogged += _lines.Add;
        _engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(), log);
    }

    public void Dispose() => _engine.Dispose();

    private PreferenceStore Prefs => _engine.Prefs;

    /// <summary>
    /// Makes one lock per price, such as CarLock0 to CarLock3, which keeps the lock array parallel
    /// to the prices.
    /// </summary>
    private static SceneObject[] Locks(Scene scene, string name) =>
        Enumerable.Range(0, Prices.Length).Select(i => scene.CreateObject(name + i)).ToArray();

    /// <summary>
    /// Stored codes that start-up should see must be written before this call; the coins are
    /// written here, ahead of the load, for the same reason. The optional builder step runs last,
    /// when both lists exist and can be handed to further components.
    /// </summary>
    private void Open(int coins, Action<Scene>? more = null)
    {
        Keys.Coins.Write(Prefs, coins);
        _engine.Scenes.Register("Lists", scene =>
        {
            _next = scene.CreateObject("Next");
            // Next starts hidden and Current shown, the opposite of what Moved looks for, so Moved
            // turns true only after a list has switched them.
            _next.SetActive(false);
            _current = scene.CreateObject("Current");
            _shop = scene.CreateObject("Shop");
            _shop.AddComponent<CoinShortfall>().line = scene.CreateObject("Shortfall").AddComponent<UiText>();
            _shop.SetActive(false);
            // Both lists share this label, the shop card and the two menus, so a test can read the
            // result of either list through the same objects.
            var coinsLabel = scene.CreateObject("CoinsLabel").AddComponent<UiText>();
            _cars = _current.AddComponent<CarSelect>();
            (_cars.priceList, _cars.locks, _cars.CoinsTXT, _cars.shop, _cars.nextMenu, _cars.currentMenu) =
                (Prices, Locks(scene, "CarLock"), coinsLabel, _shop, _next, _current);
            _levels = _current.AddComponent<LevelSelect>();
            (_levels.priceList, _levels.locks, _levels.CoinsTXT, _levels.shop, _levels.nextMenu, _levels.currentMenu) =
                (Prices, Locks(scene, "LevelLock"), coinsLabel, _shop, _next, _current);
            _levels.levelTexts = Enumerable.Range(0, Prices.Length).Select(i => scene.CreateObject("LevelPrice" + i).AddComponent<UiText>()).ToArray();
            more?.Invoke(scene);
        });
        _engine.Scenes.LoadScene("Lists");
        // Gives the loaded components a frame before a test reads what they did at start-up.
        _engine.Tick(1 / 60.0);
    }

    private bool Moved => _next.ActiveSelf && !_current.ActiveSelf;

    [Fact]
    public void At_start_only_entries_holding_exactly_3_lose_their_lock_and_the_level_list_opens_level_0_and_shows_every_price()
    {
        Keys.Car(1).Write(Prefs, StoredCodes.UnlockedInMapOnly);
        Keys.Car(2).Write(Prefs, StoredCodes.Unlocked);
        Keys.Level(0).Write(Prefs, StoredCodes.UnlockedInMapOnly);
        Keys.Level(3).Write(Prefs, StoredCodes.Unlocked);
        Open(coins: 0);
        // Entry 0 has nothing stored and entry 1 has only the map code, so both keep their locks
        // along with entry 3; entry 2 alone loses its lock.
        Assert.Equal([true, true, false, true], _cars.locks.Select(l => l!.ActiveSelf));
        // The map-only code written above has been replaced in the store, so level 0 is open for
        // later reads and not merely shown without its lock.
        Assert.Equal(StoredCodes.Unlocked, Keys.Level(0).Read(Prefs));
        Assert.Equal([false, true, true, false], _levels.locks.Select(l => l!.ActiveSelf));
        Assert.Equal(["0", "100", "250", "400"], _levels.levelTexts.Select(t => t!.Text));
    }

    [Fact]
    public void Buy_with_an_owned_centred_vehicle_chooses_the_vehicle_it_is_given_but_the_level_list_chooses_the_centred_one()
    {
        Keys.Car(0).Write(Prefs, StoredCodes.Unlocked);
        Open(coins: 1000);
        // Vehicle 0 is centred and owned, so Buy takes the choosing path. It stores its argument,
        // 2, though vehicle 2 is not owned: no coins are taken and no key is written for it.
        _cars.SetCarID(0);
        _cars.Buy(2);
        Assert.Equal(2, Keys.SelectedCar.Read(Prefs));
        Assert.True(Moved);
        Assert.Equal(1000, Keys.Coins.Read(Prefs));
        Assert.False(Keys.Car(2).Exists(Prefs));

        // Puts the menus back by hand, because the vehicle list has already switched them and
        // Moved could not show a second switch.
        _next.SetActive(false);
        _current.SetActive(true);
        _levels.SetLevelID(0); // level 0 is open from the start
        _levels.Buy(3);
        Assert.Equal(0, Keys.SelectedLevel.Read(Prefs));
        Assert.True(Moved);
        Assert.False(Keys.Level(3).Exists(Prefs));
    }

    [Theory]
    [InlineData(true, 250, true)] // vehicle at exactly its price: bought, nothing left
    [InlineData(true, 249, false)] // one coin short: the shop card, nothing stored
    [InlineData(false, 250, true)]
    [InlineData(false, 249, false)]
    public void Buying_a_locked_entry_pays_its_price_opens_it_and_stays_on_the_list(bool vehicles, int coins, bool bought)
    {
        Open(coins);
        // The lock can be looked up only after Open, which creates the lists.
        var (key, entryLock) = vehicles ? (Keys.Car(2), _cars.locks[2]!) : (Keys.Level(2), _levels.locks[2]!);
        if (vehicles)
        {
            _cars.SetCarID(2);
            _cars.Buy(2);
        }
        else
        {
            _levels.SetLevelID(2);
            _levels.Buy(2);
        }

        Assert.Equal(bought ? 0 : 249, Keys.Coins.Read(Prefs));
        Assert.Equal(bought ? StoredCodes.Unlocked : 0, key.Read(Prefs));
        Assert.Equal(!bought, entryLock.ActiveSelf);
        Assert.Equal(!bought, _shop.ActiveSelf);
        // The label is shared, so reading it through the vehicle list covers the level cases as
        // well.
        Assert.Equal(bought ? "0" : "", _cars.CoinsTXT!.Text);
        if (!bought) Assert.Equal("It costs 250 coins: you need 1 more.", _shop.GetComponent<CoinShortfall>()!.line!.Text);
        Assert.False(Moved); // buying does not choose
        Assert.False(Keys.SelectedCar.Exists(Prefs) || Keys.SelectedLevel.Exists(Prefs));
    }

    [Fact]
    public void Select_moves_on_with_the_centred_entry_only_when_it_is_open()
    {
        Keys.Car(3).Write(Prefs, StoredCodes.UnlockedInMapOnly);
        Open(coins: 0);
        _cars.SetCarID(3);
        _cars.Select(); // 1 is open only in the hub's lists
        Assert.False(Moved);
        Assert.False(Keys.SelectedCar.Exists(Prefs));

        // Only the store changes between the two Select calls, with no reload or tick, so the
        // second call must read the code afresh.
        Keys.Car(3).Write(Prefs, StoredCodes.Unlocked);
        _cars.Select();
        Assert.True(Moved);
        Assert.Equal(3, Keys.SelectedCar.Read(Prefs));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void An_index_outside_the_lists_does_nothing_and_is_logged(int index)
    {
        Keys.Car(0).Write(Prefs, StoredCodes.Unlocked);
        // The index -1 has no key of its own and falls back to entry 0. The index 4 gets a real
        // key holding Unlocked, which shows that the list's length decides and not the store.
        Keys.Car(index < 0 ? 0 : index).Write(Prefs, StoredCodes.Unlocked);
        Keys.Level(Math.Max(0, index)).Write(Prefs, StoredCodes.Unlocked); // even one the store calls open
        Open(coins: 1000);
        // An owned vehicle in the centre sends Buy towards choosing, while the locked level 3
        // below sends it towards paying; the bad index has to be stopped on both paths.
        _cars.SetCarID(0);
        _cars.Buy(index);
        _levels.SetLevelID(3);
        _levels.Buy(index);
        _cars.SetCarID(index);
        _cars.Select();
        _levels.SetLevelID(index);
        _levels.Select();

        Assert.False(Moved);
        Assert.Equal(1000, Keys.Coins.Read(Prefs));
        Assert.False(Keys.SelectedCar.Exists(Prefs) || Keys.SelectedLevel.Exists(Prefs));
        // The total of 4 matches the two Buy and two Select calls made with the bad index.
        Assert.Equal(4, _lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains($" {index} is not in the list of 4", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_entry_within_100_units_of_the_centre_becomes_current_and_between_entries_the_last_one_stays()
    {
        SceneObject centre = null!;
        var entries = new CurrentSelected[2];
        Open(coins: 0, scene =>
        {
            centre = scene.CreateObject("Centre");
            for (var i = 0; i < entries.Length; i++)
            {
                // The ids are 1 and 2 at x = 0 and x = 300, so the reaches of 100 around the
                // entries leave a gap from 100 to 200 where neither is near.
                var entry = scene.CreateObject("Entry" + i).AddComponent<CurrentSelected>();
                (entry.id, entry.centerPoint, entry.carSelect, entry.levelSelect) = (i + 1, centre, _cars, _levels);
                entry.Transform.LocalPosition = new Vector3(i * 300f, 0, 0);
                entries[i] = entry;
            }
        });

        // The centre marker moves along the row as the row would move under it; the distance is measured in 3D.
        (Vector3 Centre, int Id)[] steps =
        [
            (new(0, 0, 0), 1),
            (new(99, 0, 0), 1),
            (new(150, 0, 0), 1), // neither is near: the last stays
            (new(201, 0, 0), 2),
            (new(300, 60, 80), 2), // 100 away in y and z together: not near, 2 stays
            (new(100, 0, 0), 2), // exactly 100 from entry 1 (and 200 from entry 2): not near
        ];
        // The order of the steps matters, since each starts from the id left by the one before. At
        // x = 150 both entries are 150 away and 1 stays; at 201 entry 2 is 99 away and takes over;
        // at (300, 60, 80) the distance is the root of 3600 + 6400, exactly 100, which is not near
        // enough.
        foreach (var (at, id) in steps)
        {
            centre.Transform.LocalPosition = at;
            _engine.Tick(1 / 60.0);
            Assert.Equal(id, _cars.id);
            Assert.Equal(id, _levels.id);
        }

        // After the last step the marker is at x = 100 and the first entry at 0, so this also
        // checks the distance behind the boundary case.
        Assert.Equal(100f, entries[0].Dist, 3);
    }
}
