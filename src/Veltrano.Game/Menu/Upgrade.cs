using System.Globalization;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The all-kinds upgrade screen of the item lists: engine, suspension, fuel and speed side by side, each with its
/// level, its next price and its own buy button. It pays by writing the coins itself, plays the buy or the caution
/// sound, opens its own shop card when coins are short, stores the control-assistance switch, and starts the chosen
/// level's race.
/// </summary>
public class Upgrade : Component
{
    public const string CompletedText = "Completed";

    // Declared for the scene and read by nothing; the first hides the component's engine, so the code says base.Engine.
    public new int Engine;
    public int Fuel, Suspension, Speed;

    public int[] enginePrice = [];
    public int[] fuelPrice = [];
    public int[] suspensionPrice = [];
    public int[] speedPrice = [];
    public int id;
    public UiText? CoinsTXT;
    public UiText? TorqueTXT;
    public UiText? SuspensionTXT;
    public UiText? FuelTXT;
    public UiText? SpeedTXT;
    public UiText? priceTorqueTXT;
    public UiText? priceSuspensionTXT;
    public UiText? priceFuelTXT;
    public UiText? priceSpeedTXT;
    public SceneObject? Shop;
    public SceneObject? Loading;
    public SoundClip? Buy;
    public SoundClip? Caution;
    public SoundSource? audioSource;
    public UiToggle? ControllAsist;

    /// <summary>
    /// Price lists by vehicle index. When set, the chosen vehicle's lists replace the four above as the screen loads,
    /// so this screen and the hub's upgrade panel ask the same for the same step.
    /// </summary>
    public IReadOnlyList<VehiclePrices>? pricesByVehicle;

    /// <summary>The level's load once <see cref="StartGame"/> has begun it; the overlay's bar follows it.</summary>
    public SceneLoad? levelLoad;

    protected override void OnStart()
    {
        // The switch shows what the race will do: the assistance it stores acts on the player's car, so a screen
        // that always opened with it off would hide an assistance still on.
        ControllAsist?.SetIsOnWithoutNotify(Gameplay.ControlAssistance.IsOn(base.Engine.Prefs));
        LoadUpgrade();
    }

    // Back to the vehicles and another one chosen: the screen moves to it, so a step is never bought for the
    // vehicle shown before (the screen starts only once a scene visit).
    protected override void OnFrame()
    {
        if (Keys.SelectedCar.Read(base.Engine.Prefs) != id) LoadUpgrade();
    }

    public void LoadUpgrade()
    {
        var prefs = base.Engine.Prefs;
        id = Keys.SelectedCar.Read(prefs);
        if (UpgradeRule.ListsFor(pricesByVehicle, id) is { } lists)
        {
            enginePrice = lists.Engine;
            suspensionPrice = lists.Suspension;
            speedPrice = lists.Speed;
            fuelPrice = lists.Fuel;
        }

        SetText(TorqueTXT, UpgradeRule.LevelLabel(LevelOf(UpgradeKind.Engine), enginePrice));
        SetText(SuspensionTXT, UpgradeRule.LevelLabel(LevelOf(UpgradeKind.Suspension), suspensionPrice));
        SetText(FuelTXT, UpgradeRule.LevelLabel(LevelOf(UpgradeKind.Fuel), fuelPrice));
        SetText(SpeedTXT, UpgradeRule.LevelLabel(LevelOf(UpgradeKind.Speed), speedPrice));
        SetText(CoinsTXT, NumberText.Of(Keys.Coins.Read(prefs)));
        SetText(priceTorqueTXT, PriceLabel(LevelOf(UpgradeKind.Engine), enginePrice));
        SetText(priceSpeedTXT, PriceLabel(LevelOf(UpgradeKind.Speed), speedPrice));
        SetText(priceFuelTXT, PriceLabel(LevelOf(UpgradeKind.Fuel), fuelPrice));
        SetText(priceSuspensionTXT, PriceLabel(LevelOf(UpgradeKind.Suspension), suspensionPrice));
    }

    public void EngineUpgrade() => BuyStep(UpgradeKind.Engine, enginePrice, TorqueTXT, priceTorqueTXT);

    public void SuspensionUpgrade() => BuyStep(UpgradeKind.Suspension, suspensionPrice, SuspensionTXT, priceSuspensionTXT);

    public void FuelUpgrade() => BuyStep(UpgradeKind.Fuel, fuelPrice, FuelTXT, priceFuelTXT);

    public void SpeedUpgrade() => BuyStep(UpgradeKind.Speed, speedPrice, SpeedTXT, priceSpeedTXT);

    /// <summary>
    /// Starts the chosen level's race behind the loading overlay, with the balance copied first. A level this build
    /// does not have (an edited store) leaves the screen as it is rather than covering it for good; the scene
    /// manager logs the name.
    /// </summary>
    public void StartGame()
    {
        var prefs = base.Engine.Prefs;
        Keys.AllScoreTemp.Write(prefs, Keys.Coins.Read(prefs));
        levelLoad = base.Engine.Scenes.LoadSceneInBackground(GameScenes.Level(CareerLevels.Selected.Read(prefs)));
        if (levelLoad.Failed) return;
        Loading?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The switch's change: stored once the frame has ended.</summary>
    public void SetControll() => StartRoutine(ControllAsistanceSave());

    private IEnumerator<Wait> ControllAsistanceSave()
    {
        yield return Wait.EndOfFrame;
        var on = ControllAsist is { IsOn: true };
        Keys.Assistance.Write(base.Engine.Prefs, on ? StoredCodes.OptionOn : StoredCodes.OptionOff);
    }

    private void BuyStep(UpgradeKind kind, int[] prices, UiText? levelLabel, UiText? priceLabel)
    {
        var prefs = base.Engine.Prefs;
        var level = LevelOf(kind);
        if (UpgradeRule.IsComplete(level, prices)) return;
        if (!CoinPurchase.TryBuy(prefs, UpgradeRule.NextPrice(level, prices), UpgradeRule.Key(kind, id), level + 1, Shop, out var balance))
        {
            Play(Caution);
            return;
        }

        Play(Buy);
        SetText(CoinsTXT, NumberText.Of(balance));
        SetText(levelLabel, string.Create(CultureInfo.InvariantCulture, $"Level : {level + 1} / {prices.Length}"));
        SetText(priceLabel, PriceLabel(level + 1, prices));
    }

    private void Play(SoundClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private static string PriceLabel(int level, int[] prices) =>
        UpgradeRule.IsComplete(level, prices)
            ? CompletedText
            : string.Create(CultureInfo.InvariantCulture, $"{UpgradeRule.NextPrice(level, prices)} $");

    private static void SetText(UiText? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private int LevelOf(UpgradeKind kind) => UpgradeRule.Level(base.Engine.Prefs, kind, id);
}
