using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The hub's level list: one card per level of the ladder, three to a row. An open card shows the level's best
/// distance; a locked one a padlock and its price. Pressing a card chooses or buys it.
/// </summary>
internal static class HubLevelPanel
{
    private const int Columns = 3;
    private const float CardWidth = 370f, CardHeight = 176f, Gap = 22f;

    public static (SceneObject Panel, MapSelector List) Build(Scene scene, SceneObject canvas) =>
        HubGrid.List(scene, canvas, "MapPanel", ITEM_TYPE.LEVEL, CareerLevels.Count, (panel, list, i) => Card(scene, panel, list, i));

    private static Item Card(Scene scene, SceneObject panel, MapSelector list, int index)
    {
        var level = CareerLevels.All[index];
        var root = HubGrid.Card(scene, panel, list, "LevelCard", index, Columns, CardWidth, CardHeight, Gap);
        UiBuild.Text(scene, root, "LevelNumber" + index, UiPlace.TopLeft(24, 16, 200, 30), "Level " + (index + 1), 24f, MenuChrome.Body, TextAlign.Left);
        UiBuild.Text(scene, root, "LevelName" + index, UiPlace.TopLeft(24, 50, CardWidth - 48, 48), level.DisplayName, 38f, Rgba.White, TextAlign.Left);
        var item = new Item
        {
            price = level.Price,
            bestScore = UiBuild.Text(scene, root, "BestScore" + index, UiPlace.TopLeft(24, 112, CardWidth - 48, 40), "", 30f, MenuChrome.Gold, TextAlign.Left),
            mapPrice = UiBuild.Text(scene, root, "MapPrice" + index, UiPlace.TopLeft(24, 112, CardWidth - 110, 40), "", 30f, MenuChrome.Gold, TextAlign.Left),
            lockMask = UiBuild.Image(scene, root, "LevelLock" + index, UiPlace.At(new(1, 1), -22, -18, 56, 70), Rgba.White, MenuArt.Padlock()),
        };
        item.lockMask.RaycastTarget = false;
        return item;
    }
}
