using Veltrano.Engine.Core;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// What the two scrolling item lists (levels and vehicles) share: an entry is open when its key holds exactly 3,
/// their locks show that at start, an index from outside the list is refused with a log line, and a purchase pays
/// and opens the entry in one write to the store.
/// </summary>
internal static class ItemListRule
{
    /// <summary>Hides the lock of every entry that is open.</summary>
    public static void HideOpenLocks(PreferenceStore prefs, SceneObject?[] locks, Func<int, IntKey> key)
    {
        for (var i = 0; i < locks.Length; i++)
        {
            if (StoredCodes.IsUnlockedInItemLists(key(i).Read(prefs))) locks[i]?.SetActive(false);
        }
    }

    /// <summary>Whether <paramref name="index"/> names an entry of a list of <paramref name="count"/>; logs when not.</summary>
    public static bool InList(Component list, string what, int index, int count)
    {
        if (index >= 0 && index < count) return true;
        list.Engine.Log.Warning($"{list.GetType().Name}: {what} {index} is not in the list of {count}; nothing is done.");
        return false;
    }

    /// <summary>
    /// Buys entry <paramref name="index"/> at <paramref name="price"/> when the coins reach it: pays, opens it, hides
    /// its lock and shows the balance. Short of coins it opens the shop card. Returns whether it was bought.
    /// </summary>
    public static bool TryBuy(PreferenceStore prefs, IntKey key, int price, SceneObject? entryLock, Engine.Ui.UiText? coinsLabel, SceneObject? shop)
    {
        var coins = Keys.Coins.Read(prefs);
        if (coins < price)
        {
            CoinShortfall.Open(shop, price, coins);
            return false;
        }

        using (prefs.Batch()) // the coins go only with the entry
        {
            Keys.Coins.Write(prefs, coins - price);
            key.Write(prefs, StoredCodes.Unlocked);
        }

        entryLock?.SetActive(false);
        if (coinsLabel is not null) coinsLabel.Text = (coins - price).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Moves from the list's screen to the next one.</summary>
    public static void MoveOn(SceneObject? next, SceneObject? current)
    {
        next?.SetActive(true);
        current?.SetActive(false);
    }
}
