using Veltrano.Engine.Core;
using Veltrano.Engine.Input;

namespace Veltrano.Game.Menu;

/// <summary>
/// The keys of the item browsers: Left/Right (or A/D) step, Enter or Space chooses, B buys. They go to the one browser
/// showing, and to none while a card covers it. One object for all the browsers, so the Enter that chooses a level
/// is not also taken by the vehicle browser that it opens in the same frame.
/// </summary>
public class ItemBrowserKeys : Component
{
    public ItemSelect[] browsers = [];
    public SceneObject[] cards = [];

    protected override void OnFrame()
    {
        var input = Engine.Input;
        for (var i = 0; i < cards.Length; i++)
            if (cards[i].ActiveInHierarchy) return;
        var browser = Showing();
        if (browser is null) return;

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) browser.PrevCar();
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) browser.NextCar();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) browser.SelectCurrent();
        else if (input.GetKeyDown(Key.B)) browser.Buy();
    }

    private ItemSelect? Showing()
    {
        for (var i = 0; i < browsers.Length; i++)
            if (browsers[i].SceneObject.ActiveInHierarchy) return browsers[i];
        return null;
    }
}
