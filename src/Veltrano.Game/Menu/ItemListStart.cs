using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>Puts a scrolling list on a stored entry when its screen first shows (the vehicle chosen last, say).</summary>
public class ItemListStart : Component
{
    public UiScrollView? view;
    public Func<int>? stop;

    public void Set(UiScrollView row, Func<int> entry)
    {
        view = row;
        stop = entry;
    }

    protected override void OnStart()
    {
        if (view is not null && stop is not null) view.JumpTo(stop());
    }
}
