using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The hub's upgrade panel: on the left the four kinds as buttons, each with its level and a border that marks the
/// selected one; on the right the chosen vehicle and level, the selected kind's heading, description and next price,
/// the Upgrade button and the Start button that starts the race.
/// </summary>
internal static class HubUpgradePanel
{
    private const float ItemWidth = 290f, ItemHeight = 116f, ItemGap = 20f, ItemsLeft = 20f;
    private const float InfoLeft = 660f, InfoWidth = 520f;

    private static readonly string[] KindNames = ["Engine", "Suspension", "Speed", "Fuel"];

    public static (SceneObject Panel, UpgradeCar Upgrades) Build(Scene scene, SceneObject canvas)
    {
        var panel = UiBuild.Element(scene, canvas, "UpgradeCarPanel", HubPlace.Panel);
        var upgrades = panel.AddComponent<UpgradeCar>();
        upgrades._select = HubArt.Selected();
        upgrades._unSelect = HubArt.Unselected();
        upgrades._item = new UpgradeItem[UpgradeCar.Kinds];
        upgrades.pricesByVehicle = CareerPrices.All;
        upgrades.contentByVehicle = UpgradeTexts.ByVehicle();

        var itemsTop = (HubPlace.PanelHeight - 2 * ItemHeight - ItemGap) / 2f;
        for (var i = 0; i < UpgradeCar.Kinds; i++)
        {
            var x = ItemsLeft + i % 2 * (ItemWidth + ItemGap);
            var y = itemsTop + i / 2 * (ItemHeight + ItemGap);
            upgrades._item[i] = Item(scene, panel, upgrades, i, x, y);
        }

        var info = UiBuild.Image(scene, panel, "UpgradeInfo", UiPlace.TopLeft(InfoLeft, 10, InfoWidth, HubPlace.PanelHeight - 20), HubGrid.CardColour);
        info.CornerRadius = 18f;
        var box = info.SceneObject;
        var choice = UiBuild.Text(scene, box, "ChoiceText", UiPlace.TopLeft(24, 18, InfoWidth - 48, 32), "", 24f, MenuChrome.Body, TextAlign.Left);
        box.AddComponent<HubChoiceLabel>().label = choice;
        upgrades.headText = UiBuild.Text(scene, box, "HeadText", UiPlace.TopLeft(24, 60, InfoWidth - 48, 50), "", 40f, MenuChrome.Gold, TextAlign.Left);
        // Two lines: what the kind is for, and what one step adds (the text carries its line break).
        upgrades.contentText = UiBuild.Text(scene, box, "ContentText", UiPlace.TopLeft(24, 112, InfoWidth - 48, 23), "", 23f, Rgba.White, TextAlign.Left);
        upgrades.priceText = UiBuild.Text(scene, box, "PriceText", UiPlace.TopLeft(24, 176, InfoWidth - 48, 40), "", 30f, MenuChrome.Gold, TextAlign.Left);

        var buy = UiBuild.Button(scene, box, "UpgradeButton", UiPlace.TopLeft(24, 262, 220, 76), "Upgrade", 32f, MenuChrome.Orange);
        buy.AddListener(upgrades.Upgrade);
        var start = UiBuild.Button(scene, box, "StartButton", UiPlace.TopLeft(InfoWidth - 24 - 240, 262, 240, 76), "Start race", 32f, MenuChrome.Green);
        start.KeyboardDefault = true;
        start.AddListener(upgrades.StartGame);
        return (panel, upgrades);
    }

    private static UpgradeItem Item(Scene scene, SceneObject panel, UpgradeCar upgrades, int index, float x, float y)
    {
        var kind = (UpgradeKind)index;
        var button = UiBuild.Button(scene, panel, "UpgradeItem" + index, UiPlace.TopLeft(x, y, ItemWidth, ItemHeight), null, colour: HubGrid.CardColour);
        button.TargetImage!.CornerRadius = 16f;
        button.AddListener(() => upgrades.SetChooseItem(index));
        var root = button.SceneObject;
        UiBuild.Text(scene, root, "UpgradeKind" + index, UiPlace.TopLeft(0, 18, ItemWidth, 40), KindNames[index], 34f, Rgba.White);
        var item = new UpgradeItem
        {
            levelInfo = UiBuild.Text(scene, root, "LevelInfo" + index, UiPlace.TopLeft(0, 64, ItemWidth, 34), "", 26f, MenuChrome.Body),
            _border = UiBuild.Image(scene, root, "Border" + index, UiPlace.Full, Rgba.White),
            _content = UpgradeTexts.Description(kind),
        };
        item._border.RaycastTarget = false;
        item.price = CareerPrices.All[0].Of(kind); // the chosen vehicle's list is put in when the panel shows it
        return item;
    }
}
