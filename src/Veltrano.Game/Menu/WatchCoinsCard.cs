using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The watch button of a not-enough-coins card: a rewarded video watched to the end adds the card's coins, the screen
/// shows the new balance, and the card closes so the player can buy at once.
/// </summary>
public static class WatchCoinsCard
{
    public static void Wire(UiButton watch, SceneObject card, Action<int> showBalance)
    {
        ArgumentNullException.ThrowIfNull(watch);
        var watcher = watch.SceneObject.AddComponent<WatchForCoins>();
        watch.AddListener(watcher.Watch);
        watcher.OnWatched.AddListener(() =>
        {
            showBalance(Keys.Coins.Add(watcher.Engine.Prefs, Economy.WatchCoins));
            card.SetActive(false);
        });
    }
}
