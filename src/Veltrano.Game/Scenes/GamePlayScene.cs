using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "GamePlay_Day" and "GamePlay_Night": one race. The level and its layout are chosen when the scene is created; the
/// start point brings the three cars, the countdown releases them, the run manager follows the player to the finish,
/// and the level-complete screen offers the way on. The two scenes differ only in lighting.
/// </summary>
public static class GamePlayScene
{
    public const string DayName = "GamePlay_Day";
    public const string NightName = "GamePlay_Night";

    /// <summary>
    /// Height of the start point over the flat start: the tallest vehicle's ride height and a hand's breadth, so every
    /// car, whichever the draw brings, settles onto its wheels instead of starting in the ground.
    /// </summary>
    public static readonly float StartHeight = VehicleCatalog.All.Max(v => v.Spec.RideHeight) + 0.15f;

    public static void BuildDay(Scene scene, BuildSettings settings) => Build(scene, settings, night: false);

    public static void BuildNight(Scene scene, BuildSettings settings) => Build(scene, settings, night: true);

    private static void Build(Scene scene, BuildSettings settings, bool night)
    {
        var engine = scene.Engine;
        var look = night ? LevelLayouts.NightPalette : LevelLayouts.DayPalette;
        AdServicesBuild.AddSceneServices(scene);

        var start = scene.CreateObject("StartPoint");
        start.Transform.LocalPosition = new Vector3(0f, StartHeight, 0f);
        var startPoint = start.AddComponent<StartPoint>();
        startPoint.cars = VehicleCatalog.Templates(engine);

        var managerObject = scene.CreateObject("GameManager");
        managerObject.Tag = GameManager.Tag;
        var manager = managerObject.AddComponent<GameManager>();
        manager.StartPoint = startPoint;
        manager.coinSound = SceneSounds.Add(managerObject, SoundSynth.Coin(), 0.8f);
        manager.brake = SceneSounds.Add(managerObject, SoundSynth.Brake(), 0.9f);

        var level = scene.CreateObject("Active_Level").AddComponent<Active_Level>();
        level.LevelDistance = LevelTable.Distances;
        level.GameManager = manager;
        level.Nigh_Mode = night;
        level.Horn = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 1f);
        level.Horn1 = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 1.25f);
        level.Horn2 = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 0.8f);

        var run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
        run.GameManager = manager;
        run.active_Level = level;

        var stage = RaceStage.Build(scene, look, night, startPoint, StartHeight);
        var hud = RaceHud.Build(scene, manager, level, run);
        var screens = RaceScreens.Build(scene, settings, manager, startPoint, run, level, night ? NightName : DayName);
        hud.Pause.AddListener(screens.Pause.Pausing);

        var countdown = scene.CreateObject("StartSound_Controller").AddComponent<StartSound_Controller>();
        stage.WireCountdown(countdown, hud);

        var keys = scene.CreateObject("RaceKeys").AddComponent<RaceKeys>();
        keys.carInput = hud.CarInput;
        keys.gameManager = manager;
        keys.pause = screens.Pause;
    }
}
