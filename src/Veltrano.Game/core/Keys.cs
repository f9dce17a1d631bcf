namespace Veltrano.Game.Core;

/// <summary>
/// Every key the game stores, with its type and the default its readers pass. No other file spells a key's text.
/// </summary>
public static class Keys
{
    /// <summary>The coin balance.</summary>
    public static readonly IntKey Coins = new("Coins", Least: 0); // a balance below 0 is a damaged store

    /// <summary>Index of the chosen vehicle; also the suffix of its upgrade keys.</summary>
    public static readonly IntKey SelectedCar = new("SelectedCar");

    /// <summary>
    /// Number of the chosen level; its scene is "Level" + that number. Read it through
    /// <see cref="Content.Career.CareerLevels.Selected"/>, which keeps it on the ladder.
    /// </summary>
    public static readonly IntKey SelectedLevel = new("SelectedLevel", Least: 0);

    /// <summary>Index of the chosen track in the gameplay loader's scene list.</summary>
    public static readonly IntKey CurrentTrack = new("currentTrack");

    /// <summary>Comma list of owned vehicle indices, logged only (see <see cref="UnlockedCarsList"/>).</summary>
    public static readonly StringKey UnlockedCars = new("UnlockedCars", "0,1");

    /// <summary>Vehicle index last shown by the item list; restored when the list starts.</summary>
    public static readonly IntKey CarId = new("CarID");

    /// <summary>Level index last shown by the item list.</summary>
    public static readonly IntKey LevelId = new("LevelID");

    /// <summary>"True" once the first-run defaults have been written.</summary>
    public static readonly StringKey FirstRun = new("FirstRun");

    /// <summary>Menu scene-reload flag, alternating between 3 and 7.</summary>
    public static readonly IntKey Loaded = new("Loaded");

    /// <summary>Resolution choice: 0 "500", 1 "720P", 2 "1080P"; stored and shown only.</summary>
    public static readonly IntKey Resolution = new("Resolution");

    /// <summary>Graphics quality level: 0 low, 3 medium, 5 high.</summary>
    public static readonly IntKey Quality = new("Quality");

    /// <summary>Engine sound volume 0..1; the home hub treats >= 1 as on.</summary>
    public static readonly FloatKey EngineVolume = new("EngineVolume");

    /// <summary>Music volume 0..1; the home hub treats >= 1 as on.</summary>
    public static readonly FloatKey MusicVolume = new("MusicVolume");

    /// <summary>Settings toggle, <see cref="StoredCodes.OptionOn"/> or <see cref="StoredCodes.OptionOff"/>.</summary>
    public static readonly IntKey ShowDistance = new("ShowDistance");

    /// <summary>Settings toggle, <see cref="StoredCodes.OptionOn"/> or <see cref="StoredCodes.OptionOff"/>.</summary>
    public static readonly IntKey CoinAudio = new("CoinAudio");

    /// <summary>1 switches the gameplay scene to its alternative data set; never written by the game.</summary>
    public static readonly IntKey GamePlayDv = new("GamePlayDv");

    /// <summary>1 once the privacy policy was accepted on the boot screen.</summary>
    public static readonly IntKey PrivacyAcceptedAtBoot = new("pp");

    /// <summary>1 once the privacy policy was accepted on the main page.</summary>
    public static readonly IntKey PrivacyPolicy = new("PrivacyPolicy");

    /// <summary>1 once the current run reached its finish; pausing shows an interstitial only while it is 0.</summary>
    public static readonly IntKey Ad = new("Ad");

    /// <summary>0 lets crate bursts and smashes vibrate the device; anything else suppresses it.</summary>
    public static readonly IntKey Vibration = new("Vibration");

    /// <summary>0 mutes the advertising service's sound.</summary>
    public static readonly IntKey Audio = new("Audio", 1);

    /// <summary>Written 1 by the loading screens; nothing reads it.</summary>
    public static readonly IntKey ClickSound = new("ClickSound");

    /// <summary>Written 1 by the loading screens; nothing reads it.</summary>
    public static readonly IntKey Music = new("Music");

    /// <summary>Control-assist toggle of the upgrade screen, 3 on or 0 off; nothing reads it.</summary>
    public static readonly IntKey Assistance = new("Assistance");

    /// <summary>Copy of the coin balance taken just before a level loads; nothing reads it.</summary>
    public static readonly IntKey AllScoreTemp = new("AllScoreTemp");

    private static readonly KeyFamily CarFamily = new("Car");
    private static readonly KeyFamily LevelFamily = new("Level");
    private static readonly KeyFamily BestDistanceFamily = new("BestDistance");
    private static readonly KeyFamily BestTimeFamily = new("BestTime");
    private static readonly KeyFamily EngineFamily = new("Engine", least: 0); // below 0 would be charged the first step twice
    private static readonly KeyFamily SuspensionFamily = new("Suspension", least: 0); // below 0 would be charged the first step twice
    private static readonly KeyFamily SpeedFamily = new("Speed", least: 0); // below 0 would be charged the first step twice
    private static readonly KeyFamily FuelFamily = new("Fuel", least: 0); // below 0 would be charged the first step twice

    private const string UnlockTrackPrefix = "UnlockTrack";
    private const string PurchasedCarPrefix = "PurchasedCar";

    /// <summary>Unlock state of vehicle <paramref name="n"/> (see <see cref="StoredCodes"/>).</summary>
    public static IntKey Car(int n) => CarFamily[n];

    /// <summary>Unlock state of level <paramref name="n"/> (see <see cref="StoredCodes"/>).</summary>
    public static IntKey Level(int n) => LevelFamily[n];

    /// <summary>Best distance on level <paramref name="n"/>, in metres.</summary>
    public static IntKey BestDistance(int n) => BestDistanceFamily[n];

    /// <summary>Best finishing time on level <paramref name="n"/>, in seconds from the green light; absent before a finish.</summary>
    public static FloatKey BestTime(int n) => new(BestTimeFamily.Name(n));

    /// <summary>Engine upgrade level of vehicle <paramref name="n"/>.</summary>
    public static IntKey Engine(int n) => EngineFamily[n];

    /// <summary>Suspension upgrade level of vehicle <paramref name="n"/>.</summary>
    public static IntKey Suspension(int n) => SuspensionFamily[n];

    /// <summary>Speed upgrade level of vehicle <paramref name="n"/>.</summary>
    public static IntKey Speed(int n) => SpeedFamily[n];

    /// <summary>Fuel upgrade level of vehicle <paramref name="n"/>.</summary>
    public static IntKey Fuel(int n) => FuelFamily[n];

    /// <summary>1 once the track whose lock object bears this name is unlocked; same-named locks share it.</summary>
    public static IntKey UnlockTrack(string lockObjectName)
    {
        ArgumentNullException.ThrowIfNull(lockObjectName);
        return new(UnlockTrackPrefix + lockObjectName);
    }

    /// <summary>1 once the vehicle whose lock image bears this name is owned.</summary>
    public static IntKey PurchasedCar(string lockImageName)
    {
        ArgumentNullException.ThrowIfNull(lockImageName);
        return new(PurchasedCarPrefix + lockImageName);
    }

    /// <summary>1 once the rewarded video behind this badge was watched; the key is the badge's object name.</summary>
    public static IntKey Badge(string badgeObjectName)
    {
        ArgumentException.ThrowIfNullOrEmpty(badgeObjectName);
        return new(badgeObjectName);
    }

    /// <summary>Every fixed (non-family) key, in the order declared above.</summary>
    public static IReadOnlyList<KeyInfo> All { get; } =
    [
        Coins.Info, SelectedCar.Info, SelectedLevel.Info, CurrentTrack.Info, UnlockedCars.Info, CarId.Info,
        LevelId.Info, FirstRun.Info, Loaded.Info, Resolution.Info, Quality.Info, EngineVolume.Info,
        MusicVolume.Info, ShowDistance.Info, CoinAudio.Info, GamePlayDv.Info, PrivacyAcceptedAtBoot.Info,
        PrivacyPolicy.Info, Ad.Info, Vibration.Info, Audio.Info, ClickSound.Info, Music.Info, Assistance.Info,
        AllScoreTemp.Info,
    ];
}
