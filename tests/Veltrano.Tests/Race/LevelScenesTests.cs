using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Race;

/// <summary>The level ladder's scenes as the game registers them, and where each race scene's ways out lead.</summary>
public sealed class LevelScenesTests
{
    private const double Dt = 1.0 / 60.0;

    [Fact]
    public void The_game_registers_six_level_scenes_each_with_one_level_of_its_own()
    {
        Assert.Equal(["Level0", "Level1", "Level2", "Level3", "Level4", "Level5"], RaceCourses.Ladder.Select(c => c.SceneName));
        Assert.All(RaceCourses.Ladder, course => Assert.Single(course.Levels));
    }

    /// <summary>The pause menu's Retry and Exit buttons end a ladder run and keep its distance; a track keeps no records.</summary>
    [Theory]
    [InlineData("Level4", "RetryButton", 4)]
    [InlineData("Level2", "ExitButton", 2)]
    [InlineData("GamePlay_Day", "ExitButton", -1)]
    public void Leaving_a_level_scene_from_the_pause_menu_stores_its_best_distance(string raceScene, string button, int level)
    {
        using var dir = new TempDataDir();
        using var engine = Game(dir);
        Assert.True(engine.Scenes.LoadScene(raceScene));
        engine.Tick(Dt);

        engine.FindByName("GameManager")!.GetComponent<GameManager>()!.DistanceTemp = 123.6f;
        var pause = engine.FindByName("Pause")!.GetComponent<Pause>()!;
        pause.Pausing();
        var buttons = new List<UiButton>();
        pause.PauseMen!.GetComponentsInChildren(buttons);
        buttons.Single(b => b.SceneObject.Name == button).Click();

        Assert.Equal(level >= 0, engine.FindByName("LevelRecord") is not null);
        for (var n = 0; n < RaceCourses.LadderLength; n++)
            Assert.Equal(n == level ? 123 : 0, Keys.BestDistance(n).Read(engine.Prefs));
    }

    /// <summary>Next from the level-complete card and Exit from the pause menu, from a ladder scene and from a track.</summary>
    [Theory]
    [InlineData("Level0", true, GameScenes.MainMenu)]
    [InlineData("Level5", false, GameScenes.MainMenu)]
    [InlineData("GamePlay_Day", true, GameScenes.VehicleSetting)]
    [InlineData("GamePlay_Mist", false, GameScenes.MainPage)]
    public void A_race_scene_leaves_for_its_own_next_scene(string raceScene, bool next, string expected)
    {
        using var dir = new TempDataDir();
        using var engine = Game(dir);
        // Until the hub is built into this branch, a stand-in takes its name; the hub has its own tests.
        if (!engine.Scenes.Exists(expected)) engine.Scenes.Register(expected, scene => scene.CreateObject("StandIn"));
        Assert.True(engine.Scenes.LoadScene(raceScene));
        engine.Tick(Dt);

        var level = engine.FindByName("Active_Level")!.GetComponent<Active_Level>()!;
        Assert.Equal(RaceCourses.All.Single(c => c.SceneName == raceScene).FirstLevelNumber, level.FirstLevelNumber);
        if (next) level.NextLevel();
        else engine.FindByName("Pause")!.GetComponent<Pause>()!.Exit();
        for (var i = 0; i < 60 && engine.Scenes.ActiveSceneName == raceScene; i++) engine.Tick(Dt);

        Assert.Equal(expected, engine.Scenes.ActiveSceneName);
    }

    private static GameEngine Game(TempDataDir dir)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 3, RethrowComponentFailures = true, DataFolder = dir.Path },
            new PreferenceStore(), new GameLog(console: null));
        GameContent.Register(engine);
        return engine;
    }
}
