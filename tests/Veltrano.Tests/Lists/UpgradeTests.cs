/*
 * Checks the screen that sells engine, suspension, fuel and speed steps, mostly on a hand-made
 * scene from OpenSmallScreen and once on the scene that UpgradeScreen builds. The helper stores
 * the coins and the vehicle, loads the scene and runs a tick, so the returned screen already shows
 * its start-up labels. Tests then call the screen's methods directly and compare the store, the
 * labels, the sound source and the cards. Two effects need a further tick before they can be
 * checked: storing the assistance switch and following a newly chosen vehicle.
 */
using System.Globalization;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Lists;

/// <summary>
/// The all-kinds upgrade screen (<c>Upgrade</c>): its rule on a small screen whose engine has three prices and whose
/// fuel has none, the switch stored at the end of the frame, the race start, and the built screen selling from the
/// hub's lists.
/// </summary>
public sealed class UpgradeTests : IDisposable
{
    /// <summary>
    /// The price of the next step is found at the index of the level already reached: level 1 pays
    /// 250. Level 3 equals the length and is therefore complete.
    /// </summary>
    private static readonly int[] ThreePrices = [100, 250, 400];
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(), new GameLog(console: null));
    private Upgrade _screen = null!;

    public void Dispose() => _engine.Dispose();

    private PreferenceStore Prefs => _engine.Prefs;

    /// <summary>
    /// Values that start-up reads have to be stored before this call. The coins and the vehicle are
    /// written here, ahead of the load; a test that needs a starting level or a switch state writes
    /// it first itself.
    /// </summary>
    private Upgrade OpenSmallScreen(int coins, int vehicle = 0)
    {
        Keys.Coins.Write(Prefs, coins);
        Keys.SelectedCar.Write(Prefs, vehicle);
        // Level4 is the only level scene registered here, so starting any other stored level finds
        // no scene to load.
        _engine.Scenes.Register("Level4", scene => scene.CreateObject("Level4StandIn"));
        _engine.Scenes.Register("Screen", scene =>
        {
            UiText Label(string name) => scene.CreateObject(name).AddComponent<UiText>();
            _screen = scene.CreateObject("Upgrades").AddComponent<Upgrade>();
            _screen.enginePrice = ThreePrices;
            _screen.suspensionPrice = ThreePrices;
            _screen.speedPrice = ThreePrices;
            // An empty table gives the kind that can never be bought; the other three kinds share
            // the same prices.
            _screen.fuelPrice = [];
            (_screen.CoinsTXT, _screen.TorqueTXT, _screen.SuspensionTXT, _screen.FuelTXT, _screen.SpeedTXT) =
                (Label("Coins"), Label("Torque"), Label("Suspension"), Label("Fuel"), Label("Speed"));
            (_screen.priceTorqueTXT, _screen.priceSuspensionTXT, _screen.priceFuelTXT, _screen.priceSpeedTXT) =
                (Label("PriceTorque"), Label("PriceSuspension"), Label("PriceFuel"), Label("PriceSpeed"));
            _screen.Shop = scene.CreateObject("Shop");
            _screen.Shop.AddComponent<CoinShortfall>().line = Label("Shortfall");
            // The shop card starts hidden, so finding it active later means that a purchase was
            // refused for lack of coins.
            _screen.Shop.SetActive(false);
            _screen.Loading = scene.CreateObject("Loading");
            _screen.Loading.SetActive(false);
            // Purchase and refusal get separate clip objects, because the tests tell them apart by
            // which object the sound source holds.
            _screen.Buy = new SoundClip("buy", new float[4410]);
            _screen.Caution = new SoundClip("caution", new float[4410]);
            _screen.audioSource = scene.CreateObject("Audio").AddComponent<SoundSource>();
            // The switch is built in the off position, so finding it on after loading proves that
            // the stored state was applied.
            _screen.ControllAsist = UiBuild.Toggle(scene, UiBuild.Canvas(scene, "Canvas"), "Toggle", UiPlace.TopLeft(0, 0, 200, 40), "Assist", on: false);
        });
        _engine.Scenes.LoadScene("Screen");
        _engine.Tick(1 / 60.0);
        return _screen;
    }

    [Fact]
    public void Each_step_costs_the_price_shown_relabels_with_the_spaced_colon_and_after_Completed_costs_nothing()
    {
        var screen = OpenSmallScreen(coins: 1000, vehicle: 3);
        // Start-up writes "Level:" and a purchase writes "Level :" with a space, so the text also
        // shows which of the two wrote the label last.
        Assert.Equal("Level: 0 / 3", screen.TorqueTXT!.Text);
        Assert.Equal("100 $", screen.priceTorqueTXT!.Text);
        Assert.Equal("1000", screen.CoinsTXT!.Text);

        (int Coins, string Level, string Price)[] after =
        [
            (900, "Level : 1 / 3", "250 $"),
            (650, "Level : 2 / 3", "400 $"),
            (250, "Level : 3 / 3", "Completed"),
        ];
        foreach (var step in after)
        {
            screen.EngineUpgrade();
            Assert.Equal(step.Coins, Keys.Coins.Read(Prefs));
            Assert.Equal(step.Coins.ToString(CultureInfo.InvariantCulture), screen.CoinsTXT.Text);
            Assert.Equal(step.Level, screen.TorqueTXT.Text);
            Assert.Equal(step.Price, screen.priceTorqueTXT.Text);
            Assert.Same(screen.Buy, screen.audioSource!.Clip);
        }

        // Silences the sound left over from the third purchase; otherwise IsPlaying could not tell
        // whether the next call played anything.
        screen.audioSource!.Stop();
        screen.EngineUpgrade(); // complete: no charge, no sound
        Assert.Equal(250, Keys.Coins.Read(Prefs));
        Assert.False(screen.audioSource.IsPlaying);
        // Levels are stored per vehicle: vehicle 3 has three engine steps, and vehicle 0 has no
        // key at all.
        Assert.Equal(3, Keys.Engine(3).Read(Prefs));
        Assert.False(Keys.Engine(0).Exists(Prefs));
        Assert.Equal("Level: 0 / 3", screen.SuspensionTXT!.Text); // the other kinds keep their start-up labels
        Assert.False(screen.Shop!.ActiveSelf);
    }

    [Theory]
    [InlineData(250, true)] // exactly the price: bought, nothing left
    [InlineData(249, false)] // one coin short: the shop card and the caution sound, nothing stored
    public void A_step_is_bought_only_when_the_coins_reach_its_price(int coins, bool bought)
    {
        // Speed starts at level 1, so the step on sale is the second one, at 250.
        Keys.Speed(0).Write(Prefs, 1);
        var screen = OpenSmallScreen(coins);
        screen.SpeedUpgrade();
        Assert.Equal(bought ? 0 : 249, Keys.Coins.Read(Prefs));
        Assert.Equal(bought ? 2 : 1, Keys.Speed(0).Read(Prefs));
        Assert.Equal(!bought, screen.Shop!.ActiveSelf);
        Assert.Same(bought ? screen.Buy : screen.Caution, screen.audioSource!.Clip);
        Assert.True(screen.audioSource.IsPlaying);
        // A refusal leaves the start-up label in place, without the extra space, since nothing was
        // relabelled.
        Assert.Equal(bought ? "Level : 2 / 3" : "Level: 1 / 3", screen.SpeedTXT!.Text);
        if (!bought) Assert.Equal("It costs 250 coins: you need 1 more.", screen.Shop.GetComponent<CoinShortfall>()!.line!.Text);
    }

    [Fact]
    public void A_kind_without_prices_reads_0_of_0_and_Completed_and_cannot_be_bought()
    {
        var screen = OpenSmallScreen(coins: 1000);
        // Level 0 already equals the length of the empty table, so the kind counts as complete
        // from the start. Buying then ends without a charge, a stored level or the shop card, even
        // with 1000 coins.
        Assert.Equal("Level: 0 / 0", screen.FuelTXT!.Text);
        Assert.Equal("Completed", screen.priceFuelTXT!.Text);
        screen.FuelUpgrade();
        Assert.Equal(1000, Keys.Coins.Read(Prefs));
        Assert.False(Keys.Fuel(0).Exists(Prefs));
        Assert.False(screen.Shop!.ActiveSelf);
    }

    [Fact]
    public void The_assistance_switch_opens_showing_the_stored_state_and_is_stored_as_3_or_0_once_the_frame_ends()
    {
        Keys.Assistance.Write(Prefs, StoredCodes.OptionOn);
        var screen = OpenSmallScreen(coins: 0);
        Assert.True(screen.ControllAsist!.IsOn);
        Assert.Equal(StoredCodes.OptionOn, Keys.Assistance.Read(Prefs));

        foreach (var (on, stored) in new[] { (false, StoredCodes.OptionOff), (true, StoredCodes.OptionOn) })
        {
            // Changes the switch without raising its event, so only the SetControll call below can
            // cause the write.
            screen.ControllAsist.SetIsOnWithoutNotify(on);
            // The 7 is a marker different from both option codes. It must survive the SetControll
            // call and be replaced during the next tick, which pins down when the write happens.
            Keys.Assistance.Write(Prefs, 7);
            screen.SetControll();
            Assert.Equal(7, Keys.Assistance.Read(Prefs)); // not before the frame's end
            _engine.Tick(1 / 60.0);
            Assert.Equal(stored, Keys.Assistance.Read(Prefs));
        }
    }

    [Fact]
    public void Start_copies_the_balance_covers_the_screen_and_loads_the_chosen_level()
    {
        var screen = OpenSmallScreen(coins: 1234);
        // The level is stored after the screen has opened, so StartGame has to read it when it is
        // called.
        Keys.SelectedLevel.Write(Prefs, 4);
        screen.StartGame();
        Assert.Equal(1234, Keys.AllScoreTemp.Read(Prefs));
        Assert.True(screen.Loading!.ActiveSelf);
        Assert.False(screen.SceneObject.ActiveSelf);
        // The scene change may take several ticks; the limit of ten makes a load that never
        // arrives fail at the assertion instead of looping forever.
        for (var i = 0; i < 10 && _engine.Scenes.ActiveSceneName != "Level4"; i++) _engine.Tick(1 / 60.0);
        Assert.Equal("Level4", _engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_stored_level_this_build_lacks_leaves_the_screen_uncovered()
    {
        var screen = OpenSmallScreen(coins: 10);
        // No scene is registered for level 77. StartGame must find that out before it covers the
        // screen, or the player would be left behind the loading card.
        Keys.SelectedLevel.Write(Prefs, 77);
        screen.StartGame();
        Assert.False(screen.Loading!.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal("Screen", _engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_built_screen_sells_the_chosen_vehicles_hub_prices_and_moves_to_a_vehicle_chosen_later()
    {
        Keys.Coins.Write(Prefs, 100000);
        Keys.SelectedCar.Write(Prefs, 2);
        _engine.Scenes.Register("Built", scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas");
            var (panel, upgrades) = UpgradeScreen.Build(scene, canvas);
            UpgradeScreen.LoadingCard(scene, canvas, upgrades);
            panel.SetActive(true);
            _screen = upgrades;
        });
        _engine.Scenes.LoadScene("Built");
        _engine.Tick(1 / 60.0);
        // The expected values are taken from CareerPrices, so the test follows changes to the
        // price tables instead of repeating their numbers.
        var prices = CareerPrices.For(2);
        Assert.Equal(prices.Engine[0] + " $", _screen.priceTorqueTXT!.Text);
        Assert.Equal(prices.Fuel[0] + " $", _screen.priceFuelTXT!.Text);
        Assert.Equal($"Level: 0 / {prices.Suspension.Length}", _screen.SuspensionTXT!.Text);

        _screen.EngineUpgrade();
        Assert.Equal(100000 - prices.Engine[0], Keys.Coins.Read(Prefs));
        // Only the store changes here; the tick that follows is what lets the open screen move to
        // vehicle 5 before the next purchase.
        Keys.SelectedCar.Write(Prefs, 5);
        _engine.Tick(1 / 60.0);
        _screen.EngineUpgrade();
        // Both vehicles end at engine level 1: the second purchase went to vehicle 5 from its own
        // level 0 and did not raise vehicle 2 to 2.
        Assert.Equal(1, Keys.Engine(5).Read(Prefs));
        Assert.Equal(1, Keys.Engine(2).Read(Prefs));
        Assert.Equal(100000 - prices.Engine[0] - CareerPrices.For(5).Engine[0], Keys.Coins.Read(Prefs));
        Assert.Equal(CareerPrices.For(5).Engine[1] + " $", _screen.priceTorqueTXT.Text);
    }
}
