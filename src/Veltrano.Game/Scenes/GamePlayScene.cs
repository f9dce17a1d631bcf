using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One race: a track's gameplay scene ("GamePlay_Day" and the others) or a level scene of the ladder ("Level0" …).
/// The level and its layout are chosen when the scene is created; the start point brings the three cars, the
/// countdown releases them, the run manager follows the player to the finish, and the level-complete screen offers
/// the way on. The scenes differ only in their course: lighting, layouts, distances and exits.
/// </summary>
public static class GamePlayScene
{
    public const string DayName = TrackTable.DayScene;
    public const string NightName = TrackTable.NightScene;

    /// <summary>
    /// Height of the start point over the flat start: the tallest vehicle's ride height and a hand's breadth, so every
    /// car, whichever the draw brings, settles onto its wheels instead of starting in the ground.
    /// </summary>
    public static readonly float StartHeight = VehicleCatalog.All.Max(v => v.Stats.RideHeight) + VehicleTemplates.StartClearance;

    /// <summary>
    /// Contacts the physics world makes room for before the first race: a race peaks at about 145 touching pieces at
    /// once (three cars' parts on the ground segments, coins and props around them), so this leaves a wide margin.
    /// </summary>
    public const int ContactReserve = 256;

    /// <summary>Registers the gameplay scene of every track and every level scene of the ladder.</summary>
    public static void Register(GameEngine engine, BuildSettings settings)
    {
        foreach (var course in RaceCourses.All)
            engine.Scenes.Register(course.SceneName, scene => Build(scene, settings, course));
    }

    /// <summary>
    /// Builds the race in a few chunks, so a loading bar in front of it moves with the work: the cars' and the
    /// layouts' pictures are painted in the first chunks, before the scene's objects are made.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene, BuildSettings settings, RaceCourse course)
    {
        var engine = scene.Engine;
        var look = course.Look;
        // The first race is built from a menu, whose world is empty; later races find the pool filled already.
        if (!PhysicsWorld.Of(engine).ReserveContacts(ContactReserve))
            engine.Log.Info("The physics world already holds bodies; its contacts are made as the race needs them");
        foreach (var done in RaceArt.Warm(engine, course.Layouts().Distinct())) yield return 0.6f * done;
        // A computer car of the player's model is painted apart; its picture is made now, not when it arrives.
        if (Keys.SelectedCar.Read(engine.Prefs) is var selected && selected >= 0 && selected < VehicleCatalog.Count)
            VehicleArt.RivalBody(VehicleCatalog.All[selected].Stats);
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
        level.LevelDistance = course.Distances();
        level.LevelLayout = course.Layouts();
        level.FirstLevelNumber = course.FirstLevelNumber;
        level.nextScene = course.NextScene;
        level.GameManager = manager;
        level.StartPoint = startPoint;
        level.LevelRivals = course.Rivals();
        level.Nigh_Mode = course.Night;
        level.Horn = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 1f);
        level.Horn1 = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 1.25f);
        level.Horn2 = SceneSounds.Add(level.SceneObject, SoundSynth.Horn(), 0.8f, pitch: 0.8f);

        var run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
        run.GameManager = manager;
        run.active_Level = level;

        yield return 0.7f;
        var stage = RaceStage.Build(scene, look, course.SceneName, startPoint, StartHeight);
        yield return 0.85f;
        var hud = RaceHud.Build(scene, manager, level, run);
        var options = managerObject.AddComponent<SettingsLoader>();
        options.coinAudio = manager.coinSound;
        options.distanceReadout = hud.DistanceReadout;
        var screens = RaceScreens.Build(scene, settings, manager, startPoint, run, level, course.SceneName);
        screens.Pause.exitScene = course.ExitScene;
        // After the run manager, so it sees the finish in the frame the run manager finds it.
        if (course.RecordLevel is { } rung) LevelRecordCard.Build(scene, rung, manager, screens.Pause);
        hud.Pause.AddListener(screens.Pause.Pausing);

        var countdown = scene.CreateObject("StartSound_Controller").AddComponent<StartSound_Controller>();
        stage.WireCountdown(countdown, hud);

        var keys = scene.CreateObject("RaceKeys").AddComponent<RaceKeys>();
        keys.carInput = hud.CarInput;
        keys.gameManager = manager;
        keys.pause = screens.Pause;
        keys.reset = hud.Reset;
        hud.Reset.gameManager = manager;
        hud.Markers.startPoint = startPoint;
        hud.Markers.cardTitle = screens.CardTitle;
        hud.Markers.rivalBody = model => VehicleArt.RivalBody(VehicleCatalog.All[model].Stats);
        RaceLog.AddTo(scene, startPoint, manager);
    }
}
