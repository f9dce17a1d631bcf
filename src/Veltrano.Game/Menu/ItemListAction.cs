using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>
/// The button under a scrolling item list: it names what pressing does for the centred entry, "Choose" for an open
/// one and its price for a locked one. The texts are made once, so scrolling past the entries allocates nothing.
/// </summary>
public class ItemListAction : Component
{
    public UiText? label;
    public UiImage? background;
    public Func<int>? current;
    public Func<int, bool>? isOpen;
    public string openText = "Choose";
    public string[] buyTexts = [];
    public Rgba openColour = Rgba.White;
    public Rgba buyColour = Rgba.White;

    private int _shown = -1;
    private bool _shownOpen;

    protected override void OnFrame()
    {
        if (current is null || isOpen is null || label is null) return;
        var index = current();
        var open = isOpen(index);
        if (index == _shown && open == _shownOpen) return;
        _shown = index;
        _shownOpen = open;
        label.Text = open ? openText : index >= 0 && index < buyTexts.Length ? buyTexts[index] : "";
        if (background is not null) background.Colour = open ? openColour : buyColour;
    }
}
