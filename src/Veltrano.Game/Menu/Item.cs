using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>One entry of a hub list: its best-distance label (levels only), price label, lock overlay and price.</summary>
public sealed class Item
{
    public UiText? bestScore;
    public UiText? mapPrice;
    public UiImage? lockMask;
    public int price;
}
