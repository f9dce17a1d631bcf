using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// A screen of the item lists around one scrolling row: its title, the row (dragged, turned with the wheel or moved
/// with Left/Right, each entry a card 360 apart), arrow buttons at its sides, a hint line and the action button that
/// chooses or buys the centred entry. A tap on the centred card presses the action too; a tap on another card
/// brings it to the centre.
/// </summary>
internal static class ItemListRow
{
    public const float Step = 360f;

    public readonly record struct Parts(SceneObject Panel, UiScrollView View, SceneObject Content, SceneObject Centre, UiButton Action, ItemListAction ActionLabel);

    public static Parts Build(Scene scene, SceneObject canvas, string name, string title, int count)
    {
        var panel = UiBuild.Element(scene, canvas, name + "Panel", UiPlace.Full);
        UiBuild.Text(scene, panel, name + "Title", UiPlace.Centered(0, -360 + MenuChrome.BelowBanner + 40, 900, 70), title, 56f, MenuChrome.Gold);

        var viewObject = UiBuild.Element(scene, panel, name + "Scroll", UiPlace.Centered(0, 20, 1280, ItemListCard.Height + 20));
        var view = viewObject.AddComponent<UiScrollView>();
        view.Step = Step;
        view.Stops = count;
        view.EdgeScale = 0.86f; // the centred card stands out a little
        var content = UiBuild.Element(scene, viewObject, name + "Content", UiPlace.Centered(0, 0, 0, ItemListCard.Height));
        view.Content = content.GetComponent<UiRect>();
        var centre = UiBuild.Element(scene, viewObject, name + "Centre", UiPlace.Centered(0, 0, 0, 0));

        Arrow(scene, panel, name + "LeftButton", "<", -580f, () => view.ScrollBy(-1));
        Arrow(scene, panel, name + "RightButton", ">", 580f, () => view.ScrollBy(1));
        UiBuild.Text(scene, panel, name + "Hint", UiPlace.Centered(0, 222, 1000, 30), "Drag the row, turn the wheel or press Left / Right", 22f, MenuChrome.Body);

        var action = UiBuild.Button(scene, panel, name + "Action", UiPlace.Centered(0, 292, 400, 76), "", 32f, MenuChrome.Green);
        action.KeyboardDefault = true;
        var label = panel.AddComponent<ItemListAction>();
        label.label = action.SceneObject.GetComponentInChildren<UiText>();
        label.background = action.TargetImage;
        label.openColour = MenuChrome.Green;
        label.buyColour = MenuChrome.Orange;
        view.OnTap.AddListener(stop =>
        {
            if (stop == view.Target && view.IsSettled) action.Click();
            else view.ScrollTo(stop);
        });
        return new Parts(panel, view, content, centre, action, label);
    }

    private static void Arrow(Scene scene, SceneObject panel, string name, string glyph, float x, Action press)
    {
        var button = UiBuild.Button(scene, panel, name, UiPlace.Centered(x, 20, 72, 140), glyph, 56f, MenuChrome.Blue.WithAlpha(0.85f));
        button.TargetImage!.CornerRadius = 16f;
        button.AddListener(press);
    }
}
