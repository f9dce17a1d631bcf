using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// A list of the home hub, of levels or of vehicles. An entry whose "Level"/"Car" key holds anything but 0 is open:
/// choosing it stores the choice and moves on (a level to the vehicle list, a vehicle to the upgrade panel). A locked
/// entry shows its price and is bought through the hub when the coins suffice; buying does not choose it.
/// </summary>
public class MapSelector : Component
{
    public Item[] _item = [];
    public SceneObject? purchasePanel;
    public ITEM_TYPE _type;

    // The labels' texts, made once per entry: showing the list again allocates nothing.
    private string[] _priceTexts = [];

    protected override void OnStart()
    {
        // The first level and vehicle are always open. Only an absent (0) state is written: a 3 from the item
        // lists stays 3, which they need to see it open too.
        var prefs = Engine.Prefs;
        OpenIfLocked(prefs, Keys.Level(0));
        OpenIfLocked(prefs, Keys.Car(0));
        LoadItemInfor();
    }

    private static void OpenIfLocked(Engine.Storage.PreferenceStore prefs, IntKey key)
    {
        if (key.Read(prefs) == 0) key.Write(prefs, StoredCodes.UnlockedInMapOnly);
    }

    private IntKey Key(int index) => _type == ITEM_TYPE.LEVEL ? Keys.Level(index) : Keys.Car(index);

    public bool IsUnlocked(int index) => StoredCodes.IsUnlockedInMap(Key(index).Read(Engine.Prefs));

    public void LoadItemInfor()
    {
        Engine.Log.Info("map is locked : " + SceneObject.Name);
        if (_priceTexts.Length != _item.Length) _priceTexts = new string[_item.Length];
        for (var i = 0; i < _item.Length; i++)
        {
            var item = _item[i];
            var open = IsUnlocked(i);
            SetEnabled(item.lockMask, !open);
            SetEnabled(item.mapPrice, !open);
            if (_type == ITEM_TYPE.LEVEL) SetEnabled(item.bestScore, open);
            if (open)
            {
                if (_type == ITEM_TYPE.LEVEL && item.bestScore is not null)
                    item.bestScore.Text = BestText(Keys.BestDistance(i).Read(Engine.Prefs));
            }
            else if (item.mapPrice is not null)
            {
                item.mapPrice.Text = _priceTexts[i] ??= string.Create(CultureInfo.InvariantCulture, $"Cost : {item.price} coins");
            }
        }
    }

    public void ChooseItem(int _index)
    {
        var prefs = Engine.Prefs;
        var hub = HomeManager._homeManager;
        if (IsUnlocked(_index))
        {
            if (_type == ITEM_TYPE.VEHICLE)
            {
                hub?.OpenUpgradeVehiclePanel();
                Keys.SelectedCar.Write(prefs, _index);
            }
            else
            {
                hub?.OpenVehiclePanel();
                Keys.SelectedLevel.Write(prefs, _index);
            }

            return;
        }

        var price = _item[_index].price;
        if (Keys.Coins.Read(prefs) < price)
        {
            CoinShortfall.Open(purchasePanel, price, Keys.Coins.Read(prefs));
            return;
        }

        Buy(_index, price);
        LoadItemInfor();
    }

    /// <summary>A purchase's writes, together: the coins paid through the hub, then the entry opened.</summary>
    private void Buy(int index, int price)
    {
        using var batch = Engine.Prefs.Batch(); // the coins go only with the unlock
        HomeManager._homeManager?.ChangeCoin(price);
        Key(index).Write(Engine.Prefs, StoredCodes.UnlockedInMapOnly);
    }

    /// <summary>"Best : N m". The record changes only when a race ends, so its text is made when the list is shown.</summary>
    public static string BestText(int metres) => string.Create(CultureInfo.InvariantCulture, $"Best : {metres} m");

    private static void SetEnabled(UiElement? element, bool enabled)
    {
        if (element is not null) element.Enabled = enabled;
    }
}
