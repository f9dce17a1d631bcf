using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The hub's upgrade panel for the chosen vehicle: four item buttons select a kind (engine, suspension, speed, fuel)
/// and show its heading, description and next price; the upgrade button buys the selected kind's next level through
/// the hub, or opens the hub's not-enough-coins panel. Start loads the chosen level's scene.
/// </summary>
public class UpgradeCar : Component
{
    public const int Kinds = 4;
    public const string CompletedText = "Completed";

    private static readonly string[] Headings = ["Upgrade Engine", "Upgrade Suspension", "Upgrade Tired", "Upgrade Fuel"];

    public Sprite? _select;
    public Sprite? _unSelect;
    public UpgradeItem[] _item = [];
    public UiText? priceText;
    public UiText? contentText;
    public UiText? headText;
    public int _type;
    public SceneObject? loading;
    public int id;

    /// <summary>
    /// Price lists by vehicle index. When set, the chosen vehicle's lists replace the items' own, so a better
    /// vehicle's steps cost more; when not, every vehicle pays the items' lists.
    /// </summary>
    public IReadOnlyList<VehiclePrices>? pricesByVehicle;

    /// <summary>Descriptions by vehicle index (engine, suspension, speed, fuel), with what a step adds to that vehicle.</summary>
    public IReadOnlyList<string[]>? contentByVehicle;

    // Declared for the scene and read by nothing; the first hides the component's engine, so the code says base.Engine.
    public new int Engine;
    public int Fuel, Suspension, Speed;

    /// <summary>The heading of kind <paramref name="index"/> (0 engine .. 3 fuel).</summary>
    public static string Heading(int index) => Headings[index];

    protected override void OnStart()
    {
        LoadUpgrade();
        SetChooseItem(0);
    }

    // A vehicle chosen in the list after the panel first showed: the panel moves to it, so a step is never bought
    // for the vehicle shown before.
    protected override void OnFrame()
    {
        if (Keys.SelectedCar.Read(base.Engine.Prefs) == id) return;
        LoadUpgrade();
        SetChooseItem(_type);
    }

    public void LoadUpgrade()
    {
        id = Keys.SelectedCar.Read(base.Engine.Prefs);
        if (UpgradeRule.ListsFor(pricesByVehicle, id) is { } lists)
        {
            for (var i = 0; i < Kinds; i++) _item[i].price = lists.Of((UpgradeKind)i);
        }

        if (contentByVehicle is { } texts && id >= 0 && id < texts.Count)
        {
            for (var i = 0; i < Kinds; i++) _item[i]._content = texts[id][i];
        }

        for (var i = 0; i < Kinds; i++)
        {
            if (_item[i].levelInfo is { } label) label.Text = UpgradeRule.LevelLabel(LevelOf(i), _item[i].price);
        }
    }

    public void SetChooseItem(int _index)
    {
        var item = _item[_index];
        if (contentText is not null) contentText.Text = item._content;
        _type = _index;
        for (var i = 0; i < Kinds; i++)
        {
            if (_item[i]._border is { } border) border.Sprite = i == _index ? _select : _unSelect;
        }

        ShowPrice(LevelOf(_index), item.price);
        if (headText is not null) headText.Text = Headings[_index];
    }

    public void Upgrade()
    {
        switch (_type)
        {
            case 0: EngineUpgrade(); break;
            case 1: SuspensionUpgrade(); break;
            case 2: SpeedUpgrade(); break;
            case 3: FuelUpgrade(); break;
        }
    }

    public void EngineUpgrade() => Buy(0);

    public void SuspensionUpgrade() => Buy(1);

    public void SpeedUpgrade() => Buy(2);

    public void FuelUpgrade() => Buy(3);

    /// <summary>The level's load once <see cref="StartGame"/> has begun it; the overlay's bar follows it.</summary>
    public SceneLoad? levelLoad;

    /// <summary>
    /// Starts the chosen level's race behind the loading overlay. A level this build does not have (an edited store)
    /// leaves the hub as it is rather than covering it for good; the scene manager logs the name.
    /// </summary>
    public void StartGame()
    {
        levelLoad = base.Engine.Scenes.LoadSceneInBackground(GameScenes.Level(CareerLevels.Selected.Read(base.Engine.Prefs)));
        if (!levelLoad.Failed) loading?.SetActive(true);
    }

    private void Buy(int index)
    {
        SetChooseItem(index);
        var item = _item[index];
        var level = LevelOf(index);
        if (UpgradeRule.IsComplete(level, item.price)) return;
        var price = UpgradeRule.NextPrice(level, item.price);
        if (Keys.Coins.Read(base.Engine.Prefs) < price)
        {
            HomeManager._homeManager?.OpenPurchase(price);
            return;
        }

        BuyStep(index, level, price);
        if (item.levelInfo is { } label) label.Text = UpgradeRule.LevelLabel(level + 1, item.price);
        ShowPrice(level + 1, item.price);
    }

    /// <summary>A step's writes, together: the coins paid through the hub, then the level raised by one.</summary>
    private void BuyStep(int index, int level, int price)
    {
        using var batch = base.Engine.Prefs.Batch(); // the coins go only with the step
        HomeManager._homeManager?.ChangeCoin(price);
        KeyOf(index).Write(base.Engine.Prefs, level + 1);
    }

    private void ShowPrice(int level, int[] prices)
    {
        if (priceText is null) return;
        priceText.Text = UpgradeRule.IsComplete(level, prices)
            ? CompletedText
            : string.Create(CultureInfo.InvariantCulture, $"Upgrade cost : {UpgradeRule.NextPrice(level, prices)} coins");
    }

    private IntKey KeyOf(int index) => UpgradeRule.Key((UpgradeKind)index, id);

    private int LevelOf(int index) => KeyOf(index).Read(base.Engine.Prefs);
}
