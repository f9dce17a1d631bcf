using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The hub's vehicle list: one card per vehicle of the race catalogue, four to a row, with its picture and name; a
/// locked one has a padlock over the picture and its price. Pressing a card chooses it (on to its upgrades) or buys it.
/// </summary>
internal static class HubVehiclePanel
{
    private const int Columns = 4;
    private const float CardWidth = 276f, CardHeight = 184f, Gap = 18f, PictureHeight = 104f;

    public static (SceneObject Panel, MapSelector List) Build(Scene scene, SceneObject canvas) =>
        HubGrid.List(scene, canvas, "VehiclePanel", ITEM_TYPE.VEHICLE, VehicleCatalog.Count, (panel, list, i) => Card(scene, panel, list, i));

    private static Item Card(Scene scene, SceneObject panel, MapSelector list, int index)
    {
        var model = VehicleCatalog.All[index];
        var root = HubGrid.Card(scene, panel, list, "VehicleCard", index, Columns, CardWidth, CardHeight, Gap);

        var picture = VehicleArt.Showroom(model.Stats);
        var fit = GarageCard.Fit(picture, new Vector2(CardWidth - 40f, PictureHeight - 10f));
        UiBuild.Image(scene, root, "VehiclePicture" + index, UiPlace.TopLeft((CardWidth - fit.X) / 2f, 8 + (PictureHeight - fit.Y) / 2f, fit.X, fit.Y),
            Rgba.White, picture).RaycastTarget = false;
        UiBuild.Text(scene, root, "VehicleName" + index, UiPlace.TopLeft(0, 110, CardWidth, 34), model.DisplayName, 28f, Rgba.White);
        var item = new Item
        {
            price = CareerPrices.For(index).Price,
            mapPrice = UiBuild.Text(scene, root, "VehiclePrice" + index, UiPlace.TopLeft(0, 146, CardWidth, 30), "", 24f, MenuChrome.Gold),
            lockMask = UiBuild.Image(scene, root, "VehicleLock" + index, UiPlace.TopLeft(CardWidth - 64, 10, 48, 60), Rgba.White, MenuArt.Padlock()),
        };
        item.lockMask.RaycastTarget = false;
        return item;
    }
}
