using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The scrolling vehicle list of the item lists. The centred entry (reported by its <see cref="CurrentSelected"/>)
/// is the current one; a vehicle is owned when "Car" + index holds 3. Buying tests the centred vehicle's ownership
/// but chooses and buys the vehicle it is given, so the scene passes the centred one.
/// </summary>
public class CarSelect : Component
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

    protected override void OnStart() => ItemListRule.HideOpenLocks(Engine.Prefs, locks, Keys.Car);

    public void SetCarID(int num) => id = num;

    public bool IsOwned(int index) => index >= 0 && StoredCodes.IsUnlockedInItemLists(Keys.Car(index).Read(Engine.Prefs));

    public void Buy(int num)
    {
        if (!ItemListRule.InList(this, "vehicle", num, Count)) return;
        var prefs = Engine.Prefs;
        if (IsOwned(id))
        {
            Keys.SelectedCar.Write(prefs, num);
            ItemListRule.MoveOn(nextMenu, currentMenu);
            return;
        }

        ItemListRule.TryBuy(prefs, Keys.Car(num), priceList[num], locks[num], CoinsTXT, shop);
    }

    public void Select()
    {
        if (!ItemListRule.InList(this, "vehicle", id, Count) || !IsOwned(id)) return;
        Keys.SelectedCar.Write(Engine.Prefs, id);
        ItemListRule.MoveOn(nextMenu, currentMenu);
    }
}
