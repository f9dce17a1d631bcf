using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>The not-enough-coins card's line that says what the item costs and how many coins are missing.</summary>
public class CoinShortfall : Component
{
    public UiText? line;

    /// <summary>Fills the line for an item of <paramref name="price"/> coins with <paramref name="coins"/> in hand.</summary>
    public void Show(int price, int coins)
    {
        if (line is null) return;
        line.Text = string.Create(CultureInfo.InvariantCulture, $"It costs {price} coins: you need {Math.Max(0, price - coins)} more.");
    }

    /// <summary>Shows the not-enough-coins <paramref name="card"/> with its line filled, where the card has one.</summary>
    public static void Open(SceneObject? card, int price, int coins)
    {
        if (card is null) return;
        card.GetComponent<CoinShortfall>()?.Show(price, coins);
        card.SetActive(true);
    }
}
