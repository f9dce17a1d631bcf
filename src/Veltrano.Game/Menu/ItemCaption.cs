using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>The name of the item a browser shows, under its picture: the pictures alone do not say which level it is.</summary>
public class ItemCaption : Component
{
    public ItemSelect? browser;
    public UiText? label;
    public string[] names = [];

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (browser is null || label is null) return;
        var id = browser.id;
        if (id == _shown || (uint)id >= (uint)names.Length) return;
        _shown = id;
        label.Text = names[id];
    }
}
