using System.Globalization;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The scrolling level list of the item lists, the vehicle list's twin: the centred entry is the current one, a
/// level is open when "Level" + index holds 3, and the first level is opened each time the list starts. Buying an
/// open centred level chooses it; otherwise it buys the level it is given.
/// </summary>
public class LevelSelect : ScrollingItemList
{
    protected override string EntryName => "level";

    protected override IntKey KeyOf(int index) => Keys.Level(index);

    protected override void OnStart()
    {
        Keys.Level(0).Write(Engine.Prefs, StoredCodes.Unlocked);
        HideOpenLocks();
        for (var i = 0; i < locks.Length; i++)
        {
            if (levelTexts[i] is { } label) label.Text = priceList[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetLevelID(int num) => id = num;

    public void Buy(int num)
    {
        if (!InList(num)) return;
        if (IsOpen(id))
        {
            Choose();
            return;
        }

        TryBuy(num);
    }

    public void Select()
    {
        if (!InList(id) || !IsOpen(id)) return;
        Choose();
    }

    private void Choose()
    {
        Keys.SelectedLevel.Write(Engine.Prefs, id);
        MoveOn();
    }
}
