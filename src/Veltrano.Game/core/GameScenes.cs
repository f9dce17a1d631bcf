namespace Veltrano.Game.Core;

/// <summary>The scene names the game's own components go to; the other names are set in the scenes.</summary>
public static class GameScenes
{
    /// <summary>The main page: where the garage's back button and the pause menu's exit lead.</summary>
    public const string MainPage = "Main_Page";

    /// <summary>The vehicle scene with the garage: where choosing a track and a finished run lead.</summary>
    public const string VehicleSetting = "Vehicle_Setting";

    /// <summary>The home hub: where a level scene's Next and Exit lead.</summary>
    public const string MainMenu = "Main_Menu";
}
