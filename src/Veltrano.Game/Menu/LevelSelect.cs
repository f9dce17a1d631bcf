using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The scrolling level list of the item lists, the vehicle list's twin: the centred entry is the current one, a
/// level is open when "Level" + index holds 3, and the first level is opened each time the list starts. Buying an
/// open centred level chooses it; otherwise it buys the level it is given.
/// </summary>
public class LevelSelect : Component
{
    public int id;
    public UiText? CoinsTXT;
    public int[] priceList = [];
    public UiText?[] levelTexts = [];
    public SceneObject?[] locks = [];
    public SceneObject? shop;
    public SceneObject? nextMenu;
    public SceneObject? currentMenu;

    private int Count => Math.Min(priceList.Length, locks.Length);

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        Keys.Level(0).Write(prefs, StoredCodes.Unlocked);
        ItemListRule.HideOpenLocks(prefs, locks, Keys.Level);
        for (var i = 0; i < locks.Length; i++)
        {
            if (levelTexts[i] is { } label) label.Text = priceList[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetLevelID(int num) => id = num;

    public bool IsOpen(int index) => index >= 0 && StoredCodes.IsUnlockedInItemLists(Keys.Level(index).Read(Engine.Prefs));

    public void Buy(int num)
    {
        if (!ItemListRule.InList(this, "level", num, Count)) return;
        if (IsOpen(id))
        {
            Choose();
            return;
        }

        ItemListRule.TryBuy(Engine.Prefs, Keys.Level(num), priceList[num], locks[num], CoinsTXT, shop);
    }

    public void Select()
    {
        if (!ItemListRule.InList(this, "level", id, Count) || !IsOpen(id)) return;
        Choose();
    }

    private void Choose()
    {
        Keys.SelectedLevel.Write(Engine.Prefs, id);
        ItemListRule.MoveOn(nextMenu, currentMenu);
    }
}
