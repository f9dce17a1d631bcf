using System.Globalization;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The garage of "Vehicle_Setting": a row of vehicles, each with a lock image (shown while it is not owned), a price
/// label and a choose button (shown while it is owned). Prices go by position, <see cref="PriceStep"/> coins a step;
/// the first two vehicles are always owned. Ownership is the key "PurchasedCar" + the lock image's object name.
/// Choosing an owned vehicle stores "SelectedCar" and shows the gameplay loading card.
/// <para>
/// Buying a vehicle that is owned already charges nothing and changes nothing. The stored "UnlockedCars" list holds
/// each index once (the good pieces of what was stored plus every owned index), so visits do not lengthen it.
/// </para>
/// </summary>
public class Car_Selection : Component
{
    /// <summary>Coins per position in the row: vehicle i costs i × 1500.</summary>
    public const int PriceStep = 1500;

    /// <summary>The scene "checkback" loads.</summary>
    public const string MainPage = GameScenes.MainPage;

    /// <summary>The garage of the current scene; set when it first becomes active.</summary>
    public static Car_Selection? instance
    {
        get => ClassWide<Car_Selection>.Value;
        private set => ClassWide<Car_Selection>.Value = value;
    }

    public SceneObject[] lockImages = [];
    public UiText[] carPriceTexts = [];
    public SceneObject[] car_btn = [];
    public SceneObject? Loading;
    public SceneObject? Notenough;
    public UiText? coinprice;
    public SoundSource? click;
    public SoundSource? pur;
    public ParticleEmitter? happy;
    public SceneObject? scroll;
    public string unlockedCars = "";
    public List<int> unlockedCarsList = [];
    public int playerCoins;
    public int carPrice;

    protected override void OnStart()
    {
        AssignAdIds_CB.instance?.ShowBanner();
        foreach (var button in car_btn) button.SetActive(false);
        instance = this;
        LoadUnlockCars();
        UpdateTemp();
        ShowCoins(Keys.Coins.Read(Engine.Prefs));
    }

    /// <summary>
    /// Shows what is owned: the first two vehicles always, then every vehicle whose "PurchasedCar" key reads 1 (its
    /// lock hidden, its button shown). The stored list becomes what it held (its good pieces, once each) followed by
    /// the owned indices it lacked, so a fresh store reads "0,1" and repeated visits leave it as it is.
    /// </summary>
    public void LoadUnlockCars()
    {
        var prefs = Engine.Prefs;
        var read = ReadUnlockedCars();
        unlockedCarsList = [.. read.Indices];
        Keys.PurchasedCar(lockImages[0].Name).Write(prefs, 1);
        Keys.PurchasedCar(lockImages[1].Name).Write(prefs, 1);
        Engine.Log.Info("Unlocked cars: " + (unlockedCarsList.Count == 0 ? "none" : string.Join(", ", unlockedCarsList)));

        var listed = new List<int>(unlockedCarsList);
        for (var i = 0; i < lockImages.Length; i++)
        {
            var owned = Keys.PurchasedCar(lockImages[i].Name);
            if (owned.Read(prefs) != 1) continue;
            lockImages[i].SetActive(false);
            owned.Write(prefs, 1);
            listed.Add(i);
            car_btn[i].SetActive(true);
            Engine.Log.Info(lockImages[i].Name);
        }

        unlockedCars = UnlockedCarsList.Format(listed);
        Keys.UnlockedCars.Write(prefs, unlockedCars);
    }

    /// <summary>Writes each vehicle's price into its label: "0", "1500", "3000", …</summary>
    public void UpdateTemp()
    {
        for (var i = 0; i < carPriceTexts.Length; i++) carPriceTexts[i].Text = NumberText.Of((long)i * PriceStep);
    }

    /// <summary>
    /// Buys vehicle <paramref name="index"/> at the price its label shows, when the balance reaches it; with too few
    /// coins it shows the not-enough-coins card and plays <see cref="click"/>. A vehicle owned already costs nothing.
    /// </summary>
    public void BuyACars(int index)
    {
        var prefs = Engine.Prefs;
        var owned = Keys.PurchasedCar(lockImages[index].Name);
        if (owned.Read(prefs) == 1)
        {
            Engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Vehicle {index} ({lockImages[index].Name}) is owned already; nothing is charged"));
            return;
        }

        var label = carPriceTexts[index].Text;
        if (!int.TryParse(label, NumberStyles.None, CultureInfo.InvariantCulture, out carPrice))
        {
            Engine.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"The price label of vehicle {index} reads \"{label}\", not a price; nothing is bought"));
            return;
        }

        playerCoins = Keys.Coins.Read(prefs);
        if (playerCoins < carPrice)
        {
            CoinShortfall.Open(Notenough, carPrice, playerCoins);
            click?.Play();
            return;
        }

        lockImages[index].SetActive(false);
        var read = ReadUnlockedCars();
        unlockedCars = UnlockedCarsList.Format(read.Indices.Append(index));
        using (prefs.Batch()) // the coins go only with the vehicle
        {
            Keys.UnlockedCars.Write(prefs, unlockedCars);
            Keys.Coins.Write(prefs, playerCoins - carPrice);
            owned.Write(prefs, 1);
        }
        ShowCoins(playerCoins - carPrice);
        car_btn[index].SetActive(true);
        happy?.Play();
        pur?.Play();
    }

    /// <summary>Chooses vehicle <paramref name="index"/>: stores it, hides the row and shows the loading card, which starts loading.</summary>
    public void OnChekcLoadGame(int index)
    {
        Keys.SelectedCar.Write(Engine.Prefs, index);
        scroll!.SetActive(false);
        Loading!.SetActive(true);
    }

    /// <summary>Back to the main page, at once.</summary>
    public void checkback() => Engine.Scenes.LoadScene(MainPage);

    /// <summary>Reads the stored list into <see cref="unlockedCars"/>; a text with bad pieces is logged in one line and its good pieces kept.</summary>
    private UnlockedCarsParse ReadUnlockedCars()
    {
        unlockedCars = Keys.UnlockedCars.Read(Engine.Prefs);
        var read = UnlockedCarsList.Parse(unlockedCars);
        if (!read.IsWellFormed)
        {
            var kept = read.Indices.Count == 0 ? "none" : UnlockedCarsList.Format(read.Indices);
            Engine.Log.Warning($"Stored UnlockedCars \"{unlockedCars}\" has pieces that are not vehicle indices " +
                               $"({read.DescribeBadPieces()}); keeping {kept}");
        }

        return read;
    }

    private void ShowCoins(int coins)
    {
        if (coinprice is not null) coinprice.Text = NumberText.Of(coins);
    }
}
