using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// What the hub's two lists share: a panel in the panel band carrying its list component, and a grid of cards, two
/// rows centred in the panel, each card a button that chooses or buys its entry.
/// </summary>
internal static class HubGrid
{
    public static readonly Rgba CardColour = Rgba.FromHex(0x0F1830, 230);

    private const int Rows = 2;

    /// <summary>The list's panel and component, with one entry per card that <paramref name="card"/> builds on it.</summary>
    public static (SceneObject Panel, MapSelector List) List(Scene scene, SceneObject canvas, string name, ITEM_TYPE type, int count,
        Func<SceneObject, MapSelector, int, Item> card)
    {
        var panel = UiBuild.Element(scene, canvas, name, HubPlace.Panel);
        var list = panel.AddComponent<MapSelector>();
        list._type = type;
        list._item = new Item[count];
        for (var i = 0; i < count; i++) list._item[i] = card(panel, list, i);
        return (panel, list);
    }

    /// <summary>Card <paramref name="index"/> of a grid of <paramref name="columns"/> columns; returns the card's root.</summary>
    public static SceneObject Card(Scene scene, SceneObject panel, MapSelector list, string name, int index, int columns, float width, float height, float gap)
    {
        var gridWidth = columns * width + (columns - 1) * gap;
        var gridHeight = Rows * height + (Rows - 1) * gap;
        var x = (HubPlace.PanelWidth - gridWidth) / 2f + index % columns * (width + gap);
        var y = (HubPlace.PanelHeight - gridHeight) / 2f + index / columns * (height + gap);
        var card = UiBuild.Button(scene, panel, name + index, UiPlace.TopLeft(x, y, width, height), null, colour: CardColour);
        card.TargetImage!.CornerRadius = 18f;
        card.KeyboardDefault = index == 0; // the keys start on the first entry, which every player has
        card.AddListener(() => list.ChooseItem(index));
        return card.SceneObject;
    }
}
