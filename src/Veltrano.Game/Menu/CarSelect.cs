using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The scrolling vehicle list of the item lists. The centred entry (reported by its <see cref="CurrentSelected"/>)
/// is the current one; a vehicle is owned when "Car" + index holds 3. Buying tests the centred vehicle's ownership
/// but chooses and buys the vehicle it is given, so the scene passes the centred one.
/// </summary>
public class CarSelect : ScrollingItemList
{
    protected override string EntryName => "vehicle";

    protected override IntKey KeyOf(int index) => Keys.Car(index);

    protected override void OnStart() => HideOpenLocks();

    public void SetCarID(int num) => id = num;

    public void Buy(int num)
    {
        if (!InList(num)) return;
        if (IsOpen(id))
        {
            Keys.SelectedCar.Write(Engine.Prefs, num);
            MoveOn();
            return;
        }

        TryBuy(num);
    }

    public void Select()
    {
        if (!InList(id) || !IsOpen(id)) return;
        Keys.SelectedCar.Write(Engine.Prefs, id);
        MoveOn();
    }
}
