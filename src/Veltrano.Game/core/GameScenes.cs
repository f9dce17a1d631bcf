namespace Veltrano.Game.Core;

/// <summary>The scene names the game's own components go to; the other names are set in the scenes.</summary>
public static class GameScenes
{
    /// <summary>The main page: where the garage's back button and the pause menu's exit lead.</summary>
    public const string MainPage = "Main_Page";

    /// <summary>The vehicle scene with the garage: where choosing a track and a finished run lead.</summary>
    public const string VehicleSetting = "Vehicle_Setting";

    /// <summary>The home hub (levels, vehicles, upgrades): where a level scene's Next and Exit lead.</summary>
    public const string MainMenu = "Main_Menu";

    /// <summary>The item lists: a scrolling level list, then a scrolling vehicle list, then the all-kinds upgrade screen.</summary>
    public const string ItemLists = "Item_Lists";

    /// <summary>The item browsers: one level, then one vehicle at a time, then the upgrades.</summary>
    public const string ItemBrowser = "Item_Browser";

    /// <summary>The prefix of the level scenes that the hub starts: "Level" + the level's number.</summary>
    public const string LevelPrefix = "Level";

    /// <summary>The scene of level <paramref name="n"/>, "Level0" for the first.</summary>
    public static string Level(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return LevelPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
