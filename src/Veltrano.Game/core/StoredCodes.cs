namespace Veltrano.Game.Core;

/// <summary>The fixed integer and text codes that stored keys hold.</summary>
public static class StoredCodes
{
    /// <summary>A settings toggle that is on ("ShowDistance", "CoinAudio", "Assistance").</summary>
    public const int OptionOn = 3;

    /// <summary>A settings toggle that is off.</summary>
    public const int OptionOff = 0;

    /// <summary>"Car"/"Level" state: unlocked in every list.</summary>
    public const int Unlocked = 3;

    /// <summary>"Car"/"Level" state: unlocked in the map list only; the item lists still show it locked.</summary>
    public const int UnlockedInMapOnly = 1;

    /// <summary>Consent given, video watched, vehicle owned, track unlocked, run finished.</summary>
    public const int Marker = 1;

    /// <summary>"FirstRun" once the first-run defaults are written.</summary>
    public const string FirstRunDone = "True";

    /// <summary>"Loaded" after the menu scene was loaded a second time.</summary>
    public const int LoadedReloaded = 3;

    /// <summary>"Loaded" after the menu scene started without reloading.</summary>
    public const int LoadedSkippedReload = 7;

    /// <summary>How the item, car and level lists read a "Car"/"Level" state: only the full code counts.</summary>
    public static bool IsUnlockedInItemLists(int state) => state == Unlocked;

    /// <summary>How the map list reads a "Car"/"Level" state: anything but 0 counts.</summary>
    public static bool IsUnlockedInMap(int state) => state != 0;

    /// <summary>The value a settings toggle stores for its state.</summary>
    public static int Option(bool on) => on ? OptionOn : OptionOff;
}
