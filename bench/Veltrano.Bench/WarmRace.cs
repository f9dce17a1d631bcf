using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.Scenes;

namespace Veltrano.Bench;

/// <summary>The race the race benchmarks measure: a race (the day track's unless named) with the gas held, driven past its countdown.</summary>
internal static class WarmRace
{
    /// <summary>14 s of 0.02 s frames: countdown over, race power on, cars at speed.</summary>
    public const int WarmUpFrames = 700;

    /// <summary>An engine with the game's content and the gas held down.</summary>
    public static GameEngine CreateEngine()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5 }, log: new GameLog(console: null));
        GameContent.Register(engine);
        engine.Input.SetKey(InputSource.Script, Key.Right, true);
        return engine;
    }

    /// <summary>Starts a fresh race and runs it until the cars are mid-track.</summary>
    public static void Start(GameEngine engine, string scene = GamePlayScene.DayName)
    {
        engine.Scenes.LoadScene(scene);
        for (var i = 0; i < WarmUpFrames; i++) engine.Tick(0.02);
    }
}
