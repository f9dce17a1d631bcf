using Veltrano.Engine.Core;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The item screens' way to pay: with the coins for <c>price</c> in hand, the balance goes down and what was bought is
/// written in one batch, so neither reaches the store without the other; short of coins the not-enough-coins card
/// opens and nothing is written.
/// </summary>
public static class CoinPurchase
{
    /// <summary>
    /// Buys <paramref name="bought"/> = <paramref name="value"/> for <paramref name="price"/> coins; true with the new
    /// <paramref name="balance"/> when paid, false (and <paramref name="shortCard"/> shown) when the coins fall short.
    /// </summary>
    public static bool TryBuy(PreferenceStore prefs, int price, IntKey bought, int value, SceneObject? shortCard, out int balance)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        balance = Keys.Coins.Read(prefs);
        if (balance < price)
        {
            CoinShortfall.Open(shortCard, price, balance);
            return false;
        }

        balance -= price;
        using (prefs.Batch())
        {
            Keys.Coins.Write(prefs, balance);
            bought.Write(prefs, value);
        }

        return true;
    }
}
