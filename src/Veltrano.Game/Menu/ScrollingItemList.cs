using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// What the two scrolling item lists (levels and vehicles) share: the same fields, an entry open when its key holds
/// exactly 3, the locks hidden for open entries, an index from outside the list refused with a log line, and a
/// purchase that pays and opens the entry in one write to the store.
/// </summary>
public abstract class ScrollingItemList : Component
{
    public int id;
    public UiText? CoinsTXT;
    public int[] priceList = [];
    public UiText?[] levelTexts = [];
    public SceneObject?[] locks = [];
    public SceneObject? shop;
    public SceneObject? nextMenu;
    public SceneObject? currentMenu;

    /// <summary>The unlock key of entry <paramref name="index"/>.</summary>
    protected abstract IntKey KeyOf(int index);

    /// <summary>What an entry is, for the log ("vehicle", "level").</summary>
    protected abstract string EntryName { get; }

    private int Count => Math.Min(priceList.Length, locks.Length);

    public bool IsOpen(int index) => index >= 0 && StoredCodes.IsUnlockedInItemLists(KeyOf(index).Read(Engine.Prefs));

    protected void HideOpenLocks()
    {
        for (var i = 0; i < locks.Length; i++)
        {
            if (IsOpen(i)) locks[i]?.SetActive(false);
        }
    }

    /// <summary>Whether <paramref name="index"/> names an entry of the list; logs when not.</summary>
    protected bool InList(int index)
    {
        if (index >= 0 && index < Count) return true;
        Engine.Log.Warning($"{GetType().Name}: {EntryName} {index} is not in the list of {Count}; nothing is done.");
        return false;
    }

    /// <summary>
    /// Buys entry <paramref name="index"/> when the coins reach its price: pays, opens it, hides its lock and shows
    /// the balance. Short of coins it opens the shop card.
    /// </summary>
    protected void TryBuy(int index)
    {
        if (!CoinPurchase.TryBuy(Engine.Prefs, priceList[index], KeyOf(index), StoredCodes.Unlocked, shop, out var balance)) return;
        locks[index]?.SetActive(false);
        if (CoinsTXT is not null) CoinsTXT.Text = NumberText.Of(balance);
    }

    /// <summary>From this list's screen to the next one.</summary>
    protected void MoveOn()
    {
        nextMenu?.SetActive(true);
        currentMenu?.SetActive(false);
    }
}
