using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.StoreProbe;

/// <summary>
/// A player action of the real game, run headless in its real scene: the first start of the main page, buying the
/// third vehicle in the garage, buying the second track, buying the second level in the home hub, buying an engine
/// step there. Each names the keys it changes, which must reach the disk
/// together.
/// </summary>
public static class PlayerAction
{
    public const int Coins = 5000;

    public static readonly string[] Names = ["first-run", "buy-car", "buy-track", "buy-level", "upgrade-step"];

    /// <summary>The keys the action writes, in a fixed order, for comparing stores.</summary>
    public static string[] KeysOf(string action) => action switch
    {
        "first-run" => ["FirstRun", "Coins", "Resolution", "EngineVolume", "MusicVolume", "ShowDistance", "CoinAudio", "Car0", "Level0"],
        "buy-car" => ["UnlockedCars", "Coins", "PurchasedCar" + GarageTable.LockName(Veltrano.Game.Content.Vehicles.VehicleCatalog.All[2])],
        "buy-track" => ["Coins", "UnlockTrack" + Veltrano.Game.Content.Tracks.TrackTable.All[1].LockName, "currentTrack"],
        "buy-level" => ["Coins", "Level1"],
        "upgrade-step" => ["Coins", "Engine0"],
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>The action's keys as one line of text: "Coins=int:500;Car0=absent;…".</summary>
    public static string Describe(string action, PreferenceStore prefs) =>
        string.Join(";", KeysOf(action).Select(key => $"{key}={Value(prefs.Find(key))}"));

    /// <summary>Brings the scene up to the moment before the action (nothing for the first start).</summary>
    public static void Prepare(string action, GameEngine engine)
    {
        if (action == "first-run") return;
        Keys.Coins.Write(engine.Prefs, Coins);
        var hub = action is "buy-level" or "upgrade-step";
        if (hub) Keys.FirstRun.Write(engine.Prefs, StoredCodes.FirstRunDone);
        engine.Scenes.LoadScene(action switch
        {
            "buy-car" => VehicleSettingScene.Name,
            "buy-track" => TrackListScene.Name,
            _ => MainMenuScene.Name,
        });
        for (var i = 0; i < 5; i++) engine.Tick(1 / 60.0);
        if (action != "upgrade-step") return;
        HomeManager._homeManager!.OpenUpgradeVehiclePanel(); // the panel reads its vehicle when first shown
        for (var i = 0; i < 2; i++) engine.Tick(1 / 60.0);
    }

    public static void Run(string action, GameEngine engine)
    {
        switch (action)
        {
            case "first-run":
                engine.Scenes.LoadScene(MainPageScene.Name);
                for (var i = 0; i < 5; i++) engine.Tick(1 / 60.0);
                break;
            case "buy-car":
                Car_Selection.instance!.BuyACars(2);
                break;
            case "buy-track":
                engine.FindByName("TrackList")!.GetComponent<Track_Controller>()!.OnCheckBuy(1);
                break;
            case "buy-level":
                engine.FindByName("MapPanel")!.GetComponent<MapSelector>()!.ChooseItem(1);
                break;
            default:
                engine.FindByName("UpgradeCarPanel")!.GetComponent<UpgradeCar>()!.EngineUpgrade();
                break;
        }
    }

    private static string Value(PreferenceValue? value) => value switch
    {
        null => "absent",
        { Type: PreferenceType.Int } v => "int:" + v.Int.ToString(CultureInfo.InvariantCulture),
        { Type: PreferenceType.Float } v => "float:" + v.Float.ToString("R", CultureInfo.InvariantCulture),
        { } v => "string:" + v.Text,
    };
}
