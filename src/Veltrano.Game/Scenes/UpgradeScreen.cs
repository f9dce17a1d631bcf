using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The all-kinds upgrade screen of the item lists: the chosen vehicle and level on top, then the four kinds side by
/// side (name, what a step does, level, next price and an Upgrade button each), and along the bottom the
/// control-assistance switch and the Start race button. It sells from the hub's price lists.
/// </summary>
public static class UpgradeScreen
{
    public const string PanelName = "UpgradePanel";

    private const float CardWidth = 282f, CardHeight = 262f, CardGap = 24f, CardsTop = 52f;
    private const float BottomTop = CardsTop + CardHeight + 16f;

    private static readonly string[] KindNames = ["Engine", "Suspension", "Speed", "Fuel"];

    /// <summary>
    /// Builds the screen on <paramref name="canvas"/>, hidden until shown. The scene sets <see cref="Upgrade.Shop"/>
    /// to its not-enough-coins card and gives the screen a loading card (<see cref="LoadingCard"/>), both made after
    /// the screen so they draw over it.
    /// </summary>
    public static (SceneObject Panel, Upgrade Upgrades) Build(Scene scene, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var panel = UiBuild.Element(scene, canvas, PanelName, HubPlace.Panel);
        var upgrades = panel.AddComponent<Upgrade>();
        upgrades.pricesByVehicle = CareerPrices.All;
        upgrades.audioSource = SceneSounds.Add(panel, SoundSynth.Coin(), 0.9f);
        upgrades.Buy = SoundSynth.Coin();
        upgrades.Caution = SoundSynth.Horn();

        UiBuild.Text(scene, panel, "UpgradeTitle", UiPlace.TopLeft(0, MenuChrome.BelowBanner + 5 - HubPlace.PanelTop, HubPlace.PanelWidth, 70),
            "Upgrade and race", 56f, MenuChrome.Gold);
        var choice = UiBuild.Text(scene, panel, "UpgradeChoice", UiPlace.TopLeft(0, 0, HubPlace.PanelWidth, 40), "", 32f, MenuChrome.Gold);
        panel.AddComponent<HubChoiceLabel>().label = choice;

        var cardsLeft = (HubPlace.PanelWidth - 4 * CardWidth - 3 * CardGap) / 2f;
        for (var i = 0; i < KindNames.Length; i++)
        {
            var (level, price, button) = Card(scene, panel, i, cardsLeft + i * (CardWidth + CardGap));
            switch ((UpgradeKind)i)
            {
                case UpgradeKind.Engine: (upgrades.TorqueTXT, upgrades.priceTorqueTXT) = (level, price); button.AddListener(upgrades.EngineUpgrade); break;
                case UpgradeKind.Suspension: (upgrades.SuspensionTXT, upgrades.priceSuspensionTXT) = (level, price); button.AddListener(upgrades.SuspensionUpgrade); break;
                case UpgradeKind.Speed: (upgrades.SpeedTXT, upgrades.priceSpeedTXT) = (level, price); button.AddListener(upgrades.SpeedUpgrade); break;
                case UpgradeKind.Fuel: (upgrades.FuelTXT, upgrades.priceFuelTXT) = (level, price); button.AddListener(upgrades.FuelUpgrade); break;
            }
        }

        var toggleBack = UiBuild.Image(scene, panel, "AssistanceBox", UiPlace.TopLeft(cardsLeft, BottomTop, 520, 76), HubGrid.CardColour);
        toggleBack.CornerRadius = 16f;
        var toggle = UiBuild.Toggle(scene, toggleBack.SceneObject, "ControllAsist", UiPlace.TopLeft(20, 18, 480, 40), "Control assistance", on: false, fontSize: 30f);
        toggle.OnValueChanged.AddListener(_ => upgrades.SetControll());
        upgrades.ControllAsist = toggle;

        var start = UiBuild.Button(scene, panel, "StartGameButton", UiPlace.TopLeft(HubPlace.PanelWidth - cardsLeft - 300, BottomTop, 300, 76), "Start race", 34f, MenuChrome.Green);
        start.KeyboardDefault = true;
        start.AddListener(upgrades.StartGame);

        panel.SetActive(false);
        return (panel, upgrades);
    }

    /// <summary>The card that covers the screen while the level loads, with its bar; hidden, made the screen's <see cref="Upgrade.Loading"/>.</summary>
    public static SceneObject LoadingCard(Scene scene, SceneObject canvas, Upgrade upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        var (loading, bar) = MenuChrome.LoadingCard(scene, canvas, "Loading");
        loading.GetComponentInChildren<UiText>(includeInactive: true)!.Text = "Loading the level";
        loading.AddComponent<LevelLoadBar>().Set(() => upgrades.levelLoad, bar);
        upgrades.Loading = loading;
        return loading;
    }

    private static (UiText Level, UiText Price, UiButton Buy) Card(Scene scene, SceneObject panel, int index, float x)
    {
        var card = UiBuild.Image(scene, panel, "UpgradeCard" + index, UiPlace.TopLeft(x, CardsTop, CardWidth, CardHeight), HubGrid.CardColour);
        card.CornerRadius = 18f;
        var root = card.SceneObject;
        UiBuild.Text(scene, root, "UpgradeKind" + index, UiPlace.TopLeft(0, 14, CardWidth, 40), KindNames[index], 34f, Rgba.White);
        var about = UiBuild.Text(scene, root, "UpgradeAbout" + index, UiPlace.TopLeft(14, 58, CardWidth - 28, 24), Short((UpgradeKind)index), 20f, MenuChrome.Body);
        about.RaycastTarget = false;
        var level = UiBuild.Text(scene, root, "UpgradeLevel" + index, UiPlace.TopLeft(0, 96, CardWidth, 34), "", 28f, MenuChrome.Body);
        var price = UiBuild.Text(scene, root, "UpgradePrice" + index, UiPlace.TopLeft(0, 134, CardWidth, 38), "", 32f, MenuChrome.Gold);
        var buy = UiBuild.Button(scene, root, "UpgradeButton" + index, UiPlace.TopLeft(36, CardHeight - 84, CardWidth - 72, 68), "Upgrade", 30f, MenuChrome.Orange);
        return (level, price, buy);
    }

    /// <summary>One short line on what the kind is for, to fit a card.</summary>
    private static string Short(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Engine => "Pulls harder up the hills",
        UpgradeKind.Suspension => "Stiffer springs, more grip",
        UpgradeKind.Speed => "A higher top speed",
        UpgradeKind.Fuel => "Fuel cans push you on",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
