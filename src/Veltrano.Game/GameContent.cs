using Veltrano.Engine.Core;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Scenes;

namespace Veltrano.Game;

/// <summary>Every scene of the game, registered on an engine by name. The host starts in <see cref="DefaultScene"/>.</summary>
public static class GameContent
{
    public const string DefaultScene = Scenes.BootScene.Name;

    /// <summary>Registers every scene with the build's shipped settings.</summary>
    public static void Register(GameEngine engine) => Register(engine, BuildSettingsReader.Shipped);

    /// <summary>
    /// Starts painting the menus' pictures on a worker thread, so the main page and the garage need not paint them
    /// on the frame they are built. The game calls this once at start; tests need not.
    /// </summary>
    public static void WarmPicturesInBackground(GameEngine engine) => MenuPictures.StartWarming(engine);

    public static void Register(GameEngine engine, BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        GameLayers.Define(engine.Layers);
        PlayerSettings.Install(engine);
        HouseAds.ConfigureNetwork(engine, settings);
        engine.Scenes.Register(Scenes.BootScene.Name, scene => Scenes.BootScene.Build(scene, settings));
        engine.Scenes.Register(Scenes.AdsTestScene.Name, scene => Scenes.AdsTestScene.Build(scene, settings));
        engine.Scenes.Register(Scenes.TestTrackScene.Name, Scenes.TestTrackScene.Build);
        LevelLayouts.Register(engine);
        engine.Scenes.Register(Scenes.MainPageScene.Name, scene => MenuPictures.ThenBuild(scene, s => Scenes.MainPageScene.Build(s, settings)));
        engine.Scenes.Register(Scenes.TrackListScene.Name, scene => MenuPictures.ThenBuild(scene, s => Scenes.TrackListScene.Build(s, settings)));
        engine.Scenes.Register(Scenes.MainMenuScene.Name, scene => MenuPictures.ThenBuild(scene, s => Scenes.MainMenuScene.Build(s, settings)));
        engine.Scenes.Register(Scenes.ItemListsScene.Name, scene => MenuPictures.ThenBuild(scene, Scenes.ItemListsScene.Build));
        engine.Scenes.Register(Scenes.ItemBrowserScene.Name, scene => MenuPictures.ThenBuild(scene, s => Scenes.ItemBrowserScene.Build(s, settings)));
        engine.Scenes.Register(Scenes.VehicleSettingScene.Name, scene => MenuPictures.ThenBuild(scene, s => Scenes.VehicleSettingScene.Build(s, settings)));
        Scenes.GamePlayScene.Register(engine, settings);
    }
}
